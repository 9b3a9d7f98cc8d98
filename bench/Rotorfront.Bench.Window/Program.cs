namespace Rotorfront.Bench.Window;

/// <summary>
/// Measures of the desktop game in a real window, each beside its reference in the same run (run
/// under xvfb-run on a machine without a display):
/// "render": the home screen drawn by the game's renderer against raw Raylib-cs drawing the same
/// sprites and labels, in one window, frames alternating A B B A;
/// "startup": the first frame on screen after process start, the game against a bare Raylib
/// window, fresh processes taking turns;
/// "memory": resident memory after some seconds on the home screen (60 by default), the game
/// against a bare window, taking turns;
/// "bare": the bare window itself (the reference the other two start).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "all";
        int runs = 3;
        switch (which)
        {
            case "bare":
                return BareWindow.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1.0);
            case "render":
                RenderProbe.Run(runs);
                return 0;
            case "startup":
                Turns.Startup(runs);
                return 0;
            case "memory":
                Turns.Memory(runs, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60);
                return 0;
            case "frames":
                return BlendedFrames.Run(
                    args.Length > 1 ? args[1] : "blended-frames",
                    args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 144.0,
                    args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 12);
            case "all":
                RenderProbe.Run(runs);
                Turns.Startup(runs);
                Turns.Memory(runs, 60);
                return 0;
            default:
                Console.Error.WriteLine("modes: render, startup, memory [seconds], bare [seconds], frames [folder] [hertz] [count], all");
                return 2;
        }
    }
}
