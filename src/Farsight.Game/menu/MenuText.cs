using System.Text;

namespace Farsight.Game;

/// <summary>How the menus spell the game's identifiers for players.</summary>
public static class MenuText
{
    /// <summary>"NEW YORK · CONTRACT KILL".</summary>
    public static string ModeTitle(RegionTypes region, ModesTypes mode) => Words(region.ToString()) + " · " + Words(mode.ToString());

    /// <summary>Splits an identifier at its capitals and upper-cases it: "ContractKill" → "CONTRACT KILL".</summary>
    public static string Words(string identifier)
    {
        var sb = new StringBuilder(identifier.Length + 4);
        for (int i = 0; i < identifier.Length; i++)
        {
            char c = identifier[i];
            if (i > 0 && char.IsUpper(c) && char.IsLower(identifier[i - 1])) sb.Append(' ');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }
}
