using Engine;

namespace Game.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        int frames = 60;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        using var runtime = new Runtime(new RuntimeOptions { ProductName = GameInfo.ProductName });
        runtime.StepFrames(frames);
        return 0;
    }
}
