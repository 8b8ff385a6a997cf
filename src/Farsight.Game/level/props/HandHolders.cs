using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The props a character can carry; the placement picks which type is in its hands.</summary>
public sealed class HandHolders : Behaviour
{
    public List<Dropable> dropableHolders = new();

    /// <summary>Shows every prop of <paramref name="holderType"/> and hides the rest; a type no prop has leaves the hands empty.</summary>
    public void SetUpNewHolder(HolderType holderType)
    {
        foreach (var prop in dropableHolders)
            if (prop != null) prop.Object.SetActive(prop.holderType == holderType);
    }
}
