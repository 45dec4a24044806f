/*
 * Turns the argument list into an immutable record that the rest of the app can read. Parse looks
 * for a help request first, then walks the arguments once from left to right, passing each value
 * through a small checker (Positive, WindowSize, KeyPresses and so on) and copying the result into
 * a new record. Only when the walk is over does Check judge the options together, so their order
 * on the command line does not matter. Faults in the text come out as GameOptionsException with a
 * message that names the option.
 */
using System.Globalization;
using StompCity.Platform.Hosting;

namespace StompCity.App;

/// <summary>The command line of the app, read by <see cref="Parse"/>.</summary>
public sealed record GameOptions
{
    /// <summary>The exit code for a command line that cannot be run.</summary>
    public const int UsageExitCode = 2;
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike. The usage text spells out 360
    /// by hand, so a change here needs one there.
    /// </summary>
    private const int MinWindowSide = 360;
    private const int MaxWindowSide = 8192;

    /// <summary>
    /// The position of the closing quotes sets the margin that is cut from each line, so text lines
    /// must be indented at least that far. Nothing is interpolated: panel names and limits are
    /// copies of OpenablePanels and the constants above.
    /// </summary>
    public const string Usage = """
        Usage: StompCity [options]

          --headless         run without a window, with a fixed frame time (needs --frames or --autoplay)
          --frames N         quit after N frames
          --autoplay         a bot plays the game and prints each level event on its own line
          --levels N         with --autoplay: stop after N levels
          --level N          make level N the current level before the game starts
          --seed N           seed of the game's random numbers
          --data-dir DIR     keep the save data and logs in DIR
          --screenshot PATH  with --frames: write the last frame to PATH (a .png file)
          --fixed-step       in the window, every frame moves the game on by 1/60 s however long it took
                             to draw, so a frame number always shows the same moment
          --offline          the stand-ins of the online services (ads, remote configuration, review)
                             see no network, so the game's no-connection paths can be seen
          --press KEY@N,...  with --autoplay: press KEY (escape, space, enter, pada, padstart ...) for one
                             frame at frame N, beside the bot's own input (for captures of a pause)
          --window WxH       open the window W x H pixels (at least 360 x 360) instead of where it was left
                             last time; this size is not remembered
          --monkey N         no window: N random taps, drags, keys and window sizes from the seed, resting
                             every 250 to check the game gets home or into a run; exit 1 if it gets stuck
          --debug            debug mode: the energy screen, the frame time and the drawing statistics
          --open PANEL       after the start, open a menu: ScreenShop, PopupDailyReward, PopupOpenBox,
                             PopupSetting, PopupRate, PopupQuit, PopupNotification or Settings (the
                             home screen's settings panel, unfolded); for captures and testers
          --help             show this text

        Exit codes: 0 done, 1 failed, 2 bad command line, 3 no window could open,
        4 the game ran but its progress could not be saved (the log and standard error say why).
        SIGTERM and SIGINT quit as closing the window does, saving first.

        """;

    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given, which is what Check tests for; a value set by Parse is
    /// at least 1.
    /// </summary>
    public int? Frames { get; init; }
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }
    public int? Level { get; init; }
    /// <summary>
    /// Unlike the counts, a seed may be zero or negative.
    /// </summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool FixedStep { get; init; }
    public bool Offline { get; init; }
    /// <summary>The window size asked for on the command line; none: the remembered window.</summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>Keys pressed for one frame at the given frame numbers, in order.</summary>
    public IReadOnlyList<(Key Key, int Frame)>? Presses { get; init; }
    public bool Debug { get; init; }
    public int? Monkey { get; init; }
    public string? Open { get; init; }
    public bool Help { get; init; }

    /// <summary>The menus <c>--open</c> takes.</summary>
    public static readonly IReadOnlyList<string> OpenablePanels = new[]
    {
        "ScreenShop", "PopupDailyReward", "PopupOpenBox", "PopupSetting", "PopupRate", "PopupQuit", "PopupNotification", "Settings",
    };

    /// <summary>
    /// Reads the arguments ("--name value" or "--name=value"). Throws <see cref="GameOptionsException"/> naming the
    /// fault for an unknown option, a missing or bad value, an option given twice or options that do not go together.
    /// "--help" anywhere wins over everything else.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        // This pass runs before anything is judged, so "--bogus --help" still shows the help
        // instead of failing on the first argument.
        foreach (var a in args)
            if (a is "--help" or "-h") return new GameOptions { Help = true };
        var o = new GameOptions();
        // Holds names after any "=value" is cut off, so "--seed 1 --seed=2" counts as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Only the first "=" splits, so "--data-dir=a=b" gives the value "a=b". Requiring eq >
            // 2 means at least one character of name: "--=x" stays whole and ends as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (!seen.Add(arg)) throw new GameOptionsException($"{arg} is given more than once.");
            // Moves the loop's own index past a separate value, so the loop does not read that
            // value as an option; call it at most once per option. The next argument is taken as
            // it stands, which lets "--seed -5" work. An inline value may be empty and is left to
            // the checker to refuse.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new GameOptionsException($"{arg} needs a value.");
                return args[++i];
            }
            // Tests for null rather than empty, so "--debug=" is refused as well as "--debug=1".
            void NoValue()
            {
                if (inline != null) throw new GameOptionsException($"{arg} takes no value.");
            }
            switch (arg)
            {
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                case "--frames": o = o with { Frames = Positive(arg, Value()) }; break;
                case "--levels": o = o with { Levels = Positive(arg, Value()) }; break;
                case "--level": o = o with { Level = Positive(arg, Value()) }; break;
                case "--seed": o = o with { Seed = Integer(arg, Value()) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(arg, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotPath = Png(arg, Value()) }; break;
                case "--fixed-step": NoValue(); o = o with { FixedStep = true }; break;
                case "--offline": NoValue(); o = o with { Offline = true }; break;
                case "--window": o = o with { Window = WindowSize(arg, Value()) }; break;
                case "--press": o = o with { Presses = KeyPresses(arg, Value()) }; break;
                case "--debug": NoValue(); o = o with { Debug = true }; break;
                case "--monkey": o = o with { Monkey = Positive(arg, Value()) }; break;
                case "--open": o = o with { Open = Panel(arg, Value()) }; break;
                // Shows args[i], not arg, so that the message keeps any "=value" part. The index
                // still points at the option because Value has not run. A stray word that belongs
                // to no option also lands here.
                default: throw new GameOptionsException($"Unknown option '{args[i]}'.");
            }
        }
        Check(o);
        return o;
    }

    /// <summary>
    /// The match is exact, including case, because PanelOpener uses the same string in its switch
    /// and as a key to look up screens and popups.
    /// </summary>
    private static string Panel(string arg, string value) =>
        OpenablePanels.Contains(value) ? value : throw new GameOptionsException($"{arg} takes one of {string.Join(", ", OpenablePanels)}; got '{value}'.");

    /// <summary>
    /// Throws at the first broken rule, so a command line with several conflicts reports one at a
    /// time.
    /// </summary>
    private static void Check(GameOptions o)
    {
        if (o.Monkey != null && (o.Autoplay || o.Frames != null || o.ScreenshotPath != null))
            throw new GameOptionsException("--monkey plays by itself: it takes no --autoplay, --frames or --screenshot.");
        // HeadlessRunner without a frame limit stops only when the app asks to quit, so something
        // must end the run. This rule also turns away --monkey with --headless, since the rule
        // above has already excluded both frames and autoplay.
        if (o.Headless && o.Frames == null && !o.Autoplay)
            throw new GameOptionsException("--headless needs --frames N or --autoplay, or it would never end.");
        if (o.Presses != null && !o.Autoplay) throw new GameOptionsException("--press only works with --autoplay (its keys go through the bot's input).");
        if (o.Levels != null && !o.Autoplay) throw new GameOptionsException("--levels only works with --autoplay.");
        if (o.ScreenshotPath != null && o.Frames == null) throw new GameOptionsException("--screenshot needs --frames N (the frame to capture).");
        if (o.FixedStep && o.Headless) throw new GameOptionsException("--fixed-step is for the window; --headless always steps 1/60 s.");
        if (o.Window != null && o.Headless) throw new GameOptionsException("--window needs the window; it cannot be used with --headless.");
        if (o.ScreenshotPath != null && o.Headless) throw new GameOptionsException("--screenshot needs the window; it cannot be used with --headless.");
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the system's language: "-5" and "+5"
    /// pass, while " 5", "1,000" and "1.5" do not. A number too large for an int gets the same
    /// message as text that is no number.
    /// </summary>
    private static int Integer(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new GameOptionsException($"{name} needs a whole number, not '{text}'.");
        return v;
    }

    /// <summary>
    /// Keeps the items in the order given, without sorting: "escape@600,space@30" gives escape at
    /// 600, then space at 30. A trailing comma leaves an empty item, which is refused.
    /// </summary>
    private static List<(Key, int)> KeyPresses(string name, string text)
    {
        var presses = new List<(Key, int)>();
        foreach (var item in text.Split(','))
        {
            var at = item.IndexOf('@');
            // The position test must come first, because a missing "@" gives -1 and slicing with
            // that would throw. Position 0 means there is no key name. Frames are plain digits
            // from 1 up, so "escape@+5" and "escape@0" both fail.
            if (at < 1 || !Enum.TryParse<Key>(item.AsSpan(0, at), ignoreCase: true, out var key) || key is Key.None or Key.Count
                || !int.TryParse(item.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                throw new GameOptionsException($"{name} needs KEY@FRAME items like escape@600, not '{item}'.");
            presses.Add((key, frame));
        }
        return presses;
    }

    /// <summary>
    /// Splits at the first x of either case: in "540x960" it is at index 3, giving 540 and 960.
    /// "x960" fails for lack of a width, and "540x" because the empty rest does not parse.
    /// </summary>
    private static (int, int) WindowSize(string name, string text)
    {
        var x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x < 1 || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            throw new GameOptionsException($"{name} needs a size like 540x960, not '{text}'.");
        // Kept apart from the format test so that a well-formed size out of range, such as
        // 359x960, gets a message with the limits.
        if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
            throw new GameOptionsException($"{name} needs each side between {MinWindowSide} and {MaxWindowSide} pixels, not {w}x{h}.");
        return (w, h);
    }

    private static int Positive(string name, string text)
    {
        var v = Integer(name, text);
        if (v < 1) throw new GameOptionsException($"{name} needs a number of at least 1, not {v}.");
        return v;
    }

    /// <summary>
    /// Returns the text untrimmed and does not look at the disk, so the folder need not exist yet.
    /// </summary>
    private static string NonEmpty(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new GameOptionsException($"{name} needs a folder.") : text;

    /// <summary>
    /// The length test refuses a bare ".png"; the shortest path that passes has one character
    /// before it, as in "a.png".
    /// </summary>
    private static string Png(string name, string text) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && text.Length > 4
            ? text
            : throw new GameOptionsException($"{name} needs a path ending in .png, not '{text}'.");
}
