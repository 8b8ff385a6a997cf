/*
 * Turns the command line into typed fields that the rest of the run reads. Parse walks the words
 * once, left to right, and stops at the first mistake; the other fields may then be half filled,
 * so a caller must look at Error before using them. Main does so, handles the help and validation
 * switches itself and passes the object on to GameRuntime. ToGameOptions copies out the part that
 * the game scene is configured with.
 */
using System.Globalization;
using Farsight.Game;

namespace Farsight;

/// <summary>The command line, checked. <see cref="Parse"/> never throws: a mistake comes back in <see cref="Error"/>.</summary>
public sealed class LaunchArguments
{
    public bool Headless;
    public string Level;
    public AutoplayMode Autoplay = AutoplayMode.None;
    /// <summary>
    /// The folder of this file becomes the run's data folder, so crash logs go there too; null
    /// falls back to UserDataFolder.
    /// </summary>
    public string PrefsPath;
    public string ScreenshotsDirectory;
    /// <summary>Game seconds after which the run stops; null runs until the game quits or the window closes.</summary>
    public double? MaxSeconds;
    public bool ValidateContent;
    public bool Stats;
    public bool Help;
    public string Error;

    public const string Usage = """
        usage: farsight [options]
          (no options)                 play in a window
          --headless                   no window, no sound; the loop steps a fixed 1/60 s as fast as it can
          --level REGION/MODE/N        start straight into a level, e.g. Brazil/RaidKill/3
          --autoplay [win|civilian|escape]
                                       a bot plays (default: win)
          --prefs FILE                 use this preference file (settings.json is read beside it)
          --screenshots DIR            save PNGs at key moments
          --max-seconds S              stop after S seconds of game time
          --validate-content           load and check all designer data, print problems, exit non-zero on any
          --stats                      print a timing and allocation line at the end
          --help                       show this text
        """;

    public static LaunchArguments Parse(IReadOnlyList<string> args)
    {
        var a = new LaunchArguments();
        for (int i = 0; i < args.Count && a.Error is null; i++)
        {
            string arg = args[i];
            // Takes the next word as the option's value and moves i past it, so the loop does not
            // read it again as an option. A word starting with "--" is refused: "--prefs --stats"
            // reports a missing file name. Null means Error is already set.
            string Value(string what)
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                a.Error = $"{arg} needs {what}";
                return null;
            }
            switch (arg)
            {
                case "--headless": a.Headless = true; break;
                case "--validate-content": a.ValidateContent = true; break;
                case "--stats": a.Stats = true; break;
                case "--help" or "-h": a.Help = true; break;
                case "--level":
                    var level = Value("a level such as NewYork/ContractKill/1");
                    if (level is not null && !IsLevelName(level)) a.Error = $"--level wants REGION/MODE/NUMBER, not \"{level}\"";
                    a.Level = level;
                    break;
                case "--autoplay":
                    // The mode word is optional, so Win stands when "--autoplay" comes last or is
                    // followed by another "--" option.
                    a.Autoplay = AutoplayMode.Win;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        var mode = args[++i];
                        a.Autoplay = mode switch
                        {
                            "win" => AutoplayMode.Win,
                            "civilian" => AutoplayMode.Civilian,
                            "escape" => AutoplayMode.Escape,
                            _ => AutoplayMode.None,
                        };
                        // None cannot be asked for by name, so here it marks a word the switch did
                        // not know.
                        if (a.Autoplay == AutoplayMode.None) a.Error = $"--autoplay wants win, civilian or escape, not \"{mode}\"";
                    }
                    break;
                case "--prefs": a.PrefsPath = Value("a file name"); break;
                case "--screenshots": a.ScreenshotsDirectory = Value("a folder"); break;
                case "--max-seconds":
                    var text = Value("a number of seconds");
                    if (text is null) break;
                    // The invariant culture reads "1.5" alike under any locale. "NaN" can parse as
                    // a number, hence the finite test; "-5" passes Value with its single dash and
                    // is stopped here.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
                        a.Error = $"--max-seconds wants a positive number, not \"{text}\"";
                    else a.MaxSeconds = s;
                    break;
                default:
                    a.Error = $"unknown option \"{arg}\"";
                    break;
            }
        }
        return a;
    }

    /// <summary>
    /// Checks the shape only; Program.KnownLevel looks the level up. NumberStyles.None allows
    /// digits alone, so "Brazil/RaidKill/3" passes while "+3" or "0" as the last part fails.
    /// </summary>
    static bool IsLevelName(string text)
    {
        var parts = text.Split('/');
        return parts.Length == 3 && parts[0].Length > 0 && parts[1].Length > 0
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0;
    }

    public GameLaunchOptions ToGameOptions() => new()
    {
        Level = Level,
        Autoplay = Autoplay,
        ScreenshotsDirectory = ScreenshotsDirectory,
        Headless = Headless,
    };
}
