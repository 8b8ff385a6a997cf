namespace Farsight.Reliability.Tests.Content;

/// <summary>One broken variant of a shipped content file: which file, how it was broken, and its bytes.</summary>
public sealed record ContentMutation(string File, string Kind, string Detail, byte[] Bytes)
{
    /// <summary>Mutations whose only sign may be in another file (a dropped record that others count or name).</summary>
    public bool MayShowElsewhere => Kind == "drop record";

    public override string ToString() => $"{File}: {Kind} ({Detail})";
}
