/*
 * Turns the argument array into the options that AppMain.Run reads before it opens the window.
 * Parse walks the array once from left to right: switches set a flag, other options consume the
 * argument after them, and a repeated option keeps its last value. A bad argument throws
 * ArgumentException, which AppMain.Run catches to print the message with Usage and return 2. Scene
 * names, files and folders are not checked here but by the code that uses them.
 */
using System.Globalization;

namespace App;

/// <summary>The command line of the program.</summary>
public sealed class AppOptions
{
    public string? Scene { get; set; }
    public bool Headless { get; set; }
    /// <summary>
    /// 0 means the option was not given, as Parse rejects 0 and below; AppMain.Run then derives a
    /// length from the script or the screenshot.
    /// </summary>
    public int Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? InputScript { get; set; }
    public string? OutputDir { get; set; }
    public string? LogFile { get; set; }
    /// <summary>
    /// Null is not the same as naming the default folder: only for null does AppMain.Run ask
    /// DataFolder.TryClaim to take over an unmarked folder.
    /// </summary>
    public string? DataDir { get; set; }
    public string? ServerUrl { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Help { get; set; }
    public bool Verbose { get; set; }
    public bool Emulator { get; set; }

    public const string Usage = """
        Usage: App [options]
          --scene NAME          scene to open (default: arranging, or test-room)
          --headless            run without a window (no pixels; same frame work)
          --frames N            run N frames, then quit (frames advance 1/72 s each)
          --screenshot FILE     write a PNG of the last frame
          --input-script FILE   timed input commands (see README, "Input scripts")
          --output DIR          folder for the script's screenshots and dumps (default: the current folder)
          --log FILE            write the log to FILE
          --data DIR            persistent data folder (new, empty, or already the showroom's)
          --server URL          showroom server to use
          --size WxH            window size (default 1280x720)
          --verbose             every log line on the console, not only warnings and errors
          --emulator            play with the toolkit's desktop emulator (headset off) instead of the desktop controls
        """;

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad one.</summary>
    public static AppOptions Parse(string[] args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Advances the loop's own i, so the consumed value is not read as an option next. The
            // value is taken as it stands: "--scene --headless" asks for a scene named
            // "--headless".
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--scene": o.Scene = Value(); break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        throw new ArgumentException("--frames needs a positive whole number.");
                    o.Frames = n;
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--input-script": o.InputScript = Value(); break;
                case "--output": o.OutputDir = Value(); break;
                case "--log": o.LogFile = Value(); break;
                case "--data": o.DataDir = Value(); break;
                case "--server": o.ServerUrl = Value(); break;
                case "--size":
                    // The split is on a lower-case x: "800x600" gives 800 and 600, while "800X600"
                    // stays one part and is refused. Sides below 64 are refused too.
                    var parts = Value().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 64 || h < 64)
                        throw new ArgumentException("--size needs WIDTHxHEIGHT, e.g. 1280x720.");
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--verbose": o.Verbose = true; break;
                case "--emulator": o.Emulator = true; break;
                // Parsing goes on after this, so a bad argument later in the line still throws and
                // the run ends with 2, not 0.
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        return o;
    }
}
