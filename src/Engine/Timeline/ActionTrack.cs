namespace Engine.Timeline;

/// <summary>
/// Timed actions: each item is entered when the play head reaches its start, updated with its local time while
/// inside, and exited at its end or when playback stops. An item passed over within one step is entered, updated
/// at its end and exited in that step.
/// </summary>
public sealed class ActionTrack : TimelineTrack
{
    private sealed class Item
    {
        public double Start;
        public double Duration;
        public Action? Enter;
        public Action<double>? Update;
        public Action? Exit;
        public bool Inside;
    }

    private readonly List<Item> _items = [];

    public ActionTrack(string name) : base(name)
    {
    }

    public override double End
    {
        get
        {
            double end = 0;
            foreach (Item item in _items) end = Math.Max(end, item.Start + item.Duration);
            return end;
        }
    }

    /// <param name="update">Called with the seconds since the item's start.</param>
    public ActionTrack AddAction(double start, double duration, Action? enter = null, Action<double>? update = null, Action? exit = null)
    {
        _items.Add(new Item { Start = start, Duration = Math.Max(0, duration), Enter = enter, Update = update, Exit = exit });
        return this;
    }

    internal override void Evaluate(TimelinePlayer player, double previous, double time, bool played, bool includeStart)
    {
        foreach (Item item in _items)
        {
            double end = item.Start + item.Duration;
            bool inside = time >= item.Start && time < end;
            if (!item.Inside && !inside && played && previous <= item.Start && time >= end && (previous < item.Start || includeStart))
            {
                // passed over in one step
                item.Enter?.Invoke();
                item.Update?.Invoke(item.Duration);
                item.Exit?.Invoke();
                continue;
            }
            if (inside && !item.Inside)
            {
                item.Inside = true;
                item.Enter?.Invoke();
            }
            if (inside)
            {
                item.Update?.Invoke(time - item.Start);
            }
            else if (item.Inside)
            {
                item.Inside = false;
                if (time >= end) item.Update?.Invoke(item.Duration);
                item.Exit?.Invoke();
            }
        }
    }

    internal override void OnStop(TimelinePlayer player)
    {
        foreach (Item item in _items)
        {
            if (!item.Inside) continue;
            item.Inside = false;
            item.Exit?.Invoke();
        }
    }
}
