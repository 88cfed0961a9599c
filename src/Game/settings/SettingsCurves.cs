using System.Numerics;
using Engine.Animation;
using Engine.Settings;

namespace Game.Settings;

/// <summary>Curves in settings data: (time, value) points in time order, joined by straight lines.</summary>
internal static class SettingsCurves
{
    /// <summary>The curve, or null (with the problem recorded) when the points are too few or out of order.</summary>
    public static AnimationCurve? FromPoints(Vector2[] points, string field, SettingsCheck check)
    {
        if (points.Length < 2)
        {
            check.Require(false, field, "needs at least two points");
            return null;
        }
        var pairs = new (float Time, float Value)[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0 && !(points[i].X > points[i - 1].X))
            {
                check.Require(false, $"{field}[{i}]", "must come later than the point before it");
                return null;
            }
            pairs[i] = (points[i].X, points[i].Y);
        }
        return AnimationCurve.LinearPoints(pairs);
    }
}
