/*
 * Turns the argument array into one options object and builds the usage text that goes with it.
 * Parse walks the arguments once, checking values as it stores them, then checks combinations
 * after the loop, where the order of the options no longer matters. Bad input is reported in error
 * instead of being thrown, so a caller must look there before using the other fields. Program
 * answers help and version before it looks at error, so --help works beside a mistyped option.
 */
namespace Quillmarsh.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    public string? dataDir;
    /// <summary>
    /// Minus one means not given, here and for seconds, language and stage; 0 could not serve, as
    /// it is a valid value for --frames, --seconds and --language.
    /// </summary>
    public int frames = -1;
    public float seconds = -1;
    public string? screenshot;
    public int language = -1;
    public int stage = -1;
    public string? exportAudio;
    /// <summary>
    /// Both stay 0 without --size; LaunchChecks.OpeningWindowSize then works out a size from the
    /// screen's height.
    /// </summary>
    public int width, height;
    public bool help;
    public bool version;
    public bool bot;
    public bool opening;
    public string? scene;
    public Game.ModeKind? mode;
    public bool revive;
    public string? error;

    /// <summary>The longest --seconds run: a week and a half, far past any soak a tester runs.</summary>
    public const float MaxSeconds = 1_000_000;

    /// <summary>
    /// A plain constant, not an interpolated string, so {program} stays literal until UsageFor
    /// replaces it. The scene and mode names are typed out here while Parse asks TesterScene and
    /// ModeLauncher, so a new name has to be added in both places.
    /// </summary>
    public const string Usage = """
        Quillmarsh — a casual portrait arcade game.

        Usage: {program} [options]
          --data-dir DIR       where saves and logs go (default: the user data folder,
                               $XDG_DATA_HOME/Quillmarsh or ~/.local/share/Quillmarsh on Linux,
                               %APPDATA%\Quillmarsh on Windows, ~/Library/Application Support/Quillmarsh on macOS)
                               and, when given, its "cache" folder for what the game makes again
          --frames N           run N frames, then exit
          --seconds S          run S seconds of the game's clock, then exit (the same moment at any frame rate)
          --screenshot FILE    with --frames or --seconds: write a PNG of the last frame before exiting
          --size WxH           window size in pixels, held between 216x475 and the monitor
                               (default: 85 % of the monitor's height, portrait)
          --language 0|1       set the language before the game loads (0 Chinese, 1 English)
          --stage N            open the pre-stage flow of stage N directly (for testers)
          --bot                with --stage: skip the panel and let the scripted player play the run
          --opening            play the opening story first (skippable), then start the game as usual
          --mode down|fall|fly|run
                               open that arcade mode over the main screen once start-up has finished
          --revive             with --mode (not run): open the mode at its revive panel
          --scene NAME         (for screenshots) once start-up has finished, play into a state:
                               restart, next, clear, revive, revive-tips, player-top, player-right,
                               coin-gift, random-gift, map-far, ceiling-warn, ceiling-last, ceiling-death,
                               revive-fall, map-end, refuse-stamina, refuse-full, refuse-upgrade,
                               refuse-item, refuse-gift, leave-gift, sound-toast
          --export-audio DIR   write every sound and music clip as a WAV file, and mix_play.wav
                               (a minute of run play through the game's mixer), then exit
          --version            print the game's version and build commit
          --help               show this text
        """;

    /// <summary>The usage text naming the program as it was started.</summary>
    public static string UsageFor(string program) => Usage.Replace("{program}", program);

    /// <summary>
    /// The program's own file name (quillmarsh, Quillmarsh.exe, Quillmarsh.Desktop from source), or
    /// "dotnet Quillmarsh.Desktop.dll" when the runtime was started with the program's assembly.
    /// </summary>
    public static string ProgramName(string? processPath)
    {
        string name = Path.GetFileName(processPath ?? "");
        if (name.Length == 0) return "Quillmarsh";
        // Comparing without the extension matches both dotnet and dotnet.exe.
        if (Path.GetFileNameWithoutExtension(name) == "dotnet") return "dotnet " + typeof(DesktopOptions).Assembly.GetName().Name + ".dll";
        return name;
    }

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the following argument and moves i past it, so the loop does not read the
            // value as an option. Whatever follows is taken, even another option: --data-dir --bot
            // gives a folder named --bot. At the end of the array it returns null with the error
            // already set, which is why the checks on values keep an existing message.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                o.error = $"{a} needs a value";
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--data-dir": o.dataDir = FileName(Next(), a, o); break;
                case "--frames": o.frames = Int(Next(), a, o); break;
                case "--seconds":
                    // Infinity, NaN and 1e39 (which reads as infinity) would never end the run.
                    if (float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float sec)
                        && sec >= 0 && sec <= MaxSeconds) o.seconds = sec;
                    else o.error ??= $"--seconds takes a number of seconds from 0 to {MaxSeconds:0}";
                    break;
                case "--screenshot":
                    o.screenshot = FileName(Next(), a, o);
                    if (o.screenshot != null && !o.screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) o.error ??= "--screenshot writes a PNG: the file name must end in .png";
                    break;
                // Int gives -1 for an unreadable number, which also fails the range test; testing
                // error for null keeps Int's message.
                case "--language": o.language = Int(Next(), a, o); if (o.language is not (0 or 1) && o.error == null) o.error = "--language takes 0 or 1"; break;
                case "--stage": o.stage = Int(Next(), a, o); if ((o.stage < 1 || o.stage > 49) && o.error == null) o.error = "--stage takes 1 to 49"; break;
                case "--export-audio": o.exportAudio = FileName(Next(), a, o); break;
                case "--bot": o.bot = true; break;
                case "--opening": o.opening = true; break;
                case "--scene":
                    o.scene = Next();
                    if (o.scene != null && !Game.TesterScene.Names.Contains(o.scene)) o.error ??= "--scene takes one of: " + string.Join(", ", Game.TesterScene.Names);
                    break;
                case "--mode":
                    string? name = Next();
                    if (Game.ModeLauncher.TryParse(name, out var kind)) o.mode = kind;
                    else if (name != null) o.error ??= "--mode takes down, fall, fly or run";
                    break;
                case "--revive": o.revive = true; break;
                case "--size":
                    var s = Next()?.Split('x', 'X');
                    // 540x1188 splits into two positive numbers, so break leaves the switch; 540,
                    // 1x2x3 and 0x600 go on to the error. TryParse writes straight into the
                    // fields, so 540xabc leaves width at 540 with error set.
                    if (s is { Length: 2 } && int.TryParse(s[0], out o.width) && int.TryParse(s[1], out o.height) && o.width > 0 && o.height > 0) break;
                    o.error ??= "--size takes WIDTHxHEIGHT";
                    break;
                default: o.error ??= $"unknown option {a}"; break;
            }
        }
        // The combination checks wait for the whole command line, since --screenshot may come
        // before --frames. Each one sets its message only while error is null, so a mistake in a
        // single option is reported ahead of a conflict. --frames 0 counts as given.
        if (o.screenshot != null && o.frames < 0 && o.seconds < 0 && o.error == null) o.error = "--screenshot needs --frames or --seconds";
        if (o.bot && o.stage < 1 && o.error == null) o.error = "--bot needs --stage";
        if (o.revive && (o.mode is not { } m || !Game.ModeLauncher.HasRevivePanel(m)) && o.error == null)
            o.error = "--revive needs --mode down, fall or fly";
        if (o.mode != null && o.stage >= 1 && o.error == null) o.error = "--mode and --stage each open a run: choose one";
        if (o.scene != null && (o.mode != null || o.bot) && o.error == null)
            o.error = "--scene plays from the main screen: it takes neither --mode nor --bot";
        return o;
    }

    /// <summary>A file or folder name: an empty one names nothing.</summary>
    private static string? FileName(string? s, string name, DesktopOptions o)
    {
        if (s == null) return null;
        // Blank names and names holding a NUL character are refused; others are returned as typed,
        // surrounding spaces included.
        if (s.Trim().Length > 0 && s.IndexOf('\0') < 0) return s;
        o.error ??= $"{name} takes a file or folder name";
        return null;
    }

    private static int Int(string? s, string name, DesktopOptions o)
    {
        // A number too large for int, such as 3000000000, fails TryParse and is refused like text.
        // The -1 returned then equals the not-given default, so only error tells a bad number from
        // an absent option.
        if (s != null && int.TryParse(s, out int v) && v >= 0) return v;
        o.error ??= $"{name} takes a whole number";
        return -1;
    }
}
