/*
 * Routes the lifecycle callbacks through Note, which records the call and then lets a test act
 * from inside the callback through OnCall.
 */
namespace Engine.Tests.Core;

/// <summary>Writes each callback it gets into a shared trace as "name.Callback".</summary>
public class Recorder : Behaviour
{
    public List<string> Trace = [];
    public string Tag2 = "";
    public Action<Recorder, string>? OnCall;

    private void Note(string what)
    {
        // Recording comes first, so the entry stands even if OnCall throws, and callbacks set off
        // by OnCall are listed after it.
        Trace.Add($"{Tag2}.{what}");
        OnCall?.Invoke(this, what);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
