namespace Farsight.Reliability.Tests.Prefs;

/// <summary>
/// One changed copy of a good preference file. <see cref="Effect"/> says what the store must make
/// of it: certainly damaged, or certainly the same progress.
/// </summary>
public sealed record PrefsMutation(string Kind, string Detail, byte[] Bytes, PrefsMutation.Outcome Effect)
{
    public enum Outcome { Damaged, Same }

    public override string ToString() => $"{Kind} ({Detail})";
}
