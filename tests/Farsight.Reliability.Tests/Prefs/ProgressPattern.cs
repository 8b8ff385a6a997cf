using System.Globalization;
using Farsight.Engine;

namespace Farsight.Reliability.Tests.Prefs;

/// <summary>
/// A whole progress state made from one generation number: every key is derived from it, so a
/// store read back either matches one generation in full or shows which key is out of step.
/// The note's length changes with the generation, so consecutive files differ in size too.
/// </summary>
public static class ProgressPattern
{
    public const string GenerationKey = "Generation";
    const int Levels = 120;

    public static void Write(IPrefs prefs, int generation)
    {
        prefs.SetInt(GenerationKey, generation);
        prefs.SetInt("Coins", generation * 3);
        prefs.SetInt("Diamonds", -generation);          // stored as given: the store never "fixes" a balance
        prefs.SetFloat("Kar98UpdatedZoom", generation * 0.25f);
        prefs.SetString("Note", Note(generation));
        for (int k = 0; k < Levels; k++) prefs.SetInt(LevelKey(k), generation + k);
    }

    /// <summary>The generation the store holds, or -1 with the first key that does not fit it.</summary>
    public static int Read(IPrefs prefs, out string problem)
    {
        problem = null;
        if (!prefs.HasKey(GenerationKey)) return 0;
        int g = prefs.GetInt(GenerationKey);
        if (prefs.GetInt("Coins") != g * 3) problem = "Coins";
        else if (prefs.GetInt("Diamonds") != -g) problem = "Diamonds";
        else if (prefs.GetFloat("Kar98UpdatedZoom") != g * 0.25f) problem = "Kar98UpdatedZoom";
        else if (prefs.GetString("Note") != Note(g)) problem = "Note";
        else
            for (int k = 0; k < Levels && problem is null; k++)
                if (prefs.GetInt(LevelKey(k)) != g + k) problem = LevelKey(k);
        return problem is null ? g : -1;
    }

    static string LevelKey(int k) => "NewYorkContractKillLevel" + k.ToString(CultureInfo.InvariantCulture);

    static string Note(int g) => "gen " + g.ToString(CultureInfo.InvariantCulture) + " " + new string('=', g % 97) + "\n\\end";
}
