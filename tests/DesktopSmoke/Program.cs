using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>
/// Runs small scenes in a real window for the desktop smoke tests:
/// <c>demo FILE [FRAMES] [blur]</c> saves a screenshot of the demo scene,
/// <c>orientation FILE</c> one of the axis markers, <c>effects FILE straight|bent</c> one of the
/// effect shaders, and <c>input MAXFRAMES [SHOTS]</c> prints
/// the touches the game sees until a finger is lifted (F12 saving into SHOTS); <c>taps MAXFRAMES
/// RELEASES KEYUPS</c> prints touches and keys until that many touches ended and keys went up.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: demo FILE [FRAMES] [blur] | orientation FILE | effects FILE straight|bent | input MAXFRAMES [SHOTS] | taps MAXFRAMES RELEASES KEYUPS");
            return 2;
        }
        var stage = new Stage();
        switch (args[0])
        {
            case "demo":
            {
                int frames = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30;
                stage.Build(s => DemoScene.Build(s, blur: args.Contains("blur")));
                var result = DesktopHost.Run(stage, new DesktopRunOptions { Frames = frames, ScreenshotPath = args[1], FixedFrameTime = 1f / 60 });
                Console.WriteLine($"frames {result.Frames} fps {result.FramesPerSecond:F1} render-ms {result.AverageRenderMs:F2} draws {result.LastFrameDrawCalls} screenshot {result.ScreenshotPath}");
                return 0;
            }
            case "orientation":
            {
                stage.Build(OrientationScene.Build);
                DesktopHost.Run(stage, new DesktopRunOptions { Frames = 3, ScreenshotPath = args[1], FixedFrameTime = 1f / 60 });
                return 0;
            }
            case "effects":
            {
                stage.Build(s => EffectsScene.Build(s, bent: args.Length > 2 && args[2] == "bent"));
                DesktopHost.Run(stage, new DesktopRunOptions { Frames = 3, ScreenshotPath = args[1], FixedFrameTime = 1f / 60 });
                return 0;
            }
            case "input":
            {
                int maxFrames = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
                stage.Build(s => DemoScene.Build(s, blur: false));
                var probe = new TouchProbe(Console.Out);
                var result = DesktopHost.Run(stage, new DesktopRunOptions
                {
                    Frames = maxFrames,
                    ScreenshotFolder = args.Length > 2 ? args[2] : null,
                    AfterStep = probe.Observe,
                    StopWhen = _ => probe.SawRelease,
                });
                Console.WriteLine($"done frames {result.Frames} screen {stage.Screen.Width}x{stage.Screen.Height}");
                return 0;
            }
            case "taps":
            {
                int maxFrames = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
                int releases = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
                int keyUps = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
                stage.Build(s => DemoScene.Build(s, blur: false));
                var probe = new TouchProbe(Console.Out);
                var result = DesktopHost.Run(stage, new DesktopRunOptions
                {
                    Frames = maxFrames,
                    AfterStep = probe.Observe,
                    StopWhen = _ => probe.Releases >= releases && probe.KeyUps >= keyUps,
                });
                Console.WriteLine($"done frames {result.Frames}");
                return 0;
            }
            default:
                Console.Error.WriteLine($"unknown mode '{args[0]}'");
                return 2;
        }
    }
}
