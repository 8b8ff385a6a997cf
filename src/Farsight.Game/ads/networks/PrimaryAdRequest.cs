namespace Farsight.Game;

/// <summary>
/// The targeting a primary-network load carries. Made with <see cref="PrimaryAdRequestBuilder"/>;
/// the simulated network only records it.
/// </summary>
public sealed class PrimaryAdRequest
{
    public IReadOnlyList<string> Keywords { get; }
    public AdGender Gender { get; }
    public DateOnly? Birthday { get; }
    public bool? ChildDirected { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    internal PrimaryAdRequest(List<string> keywords, AdGender gender, DateOnly? birthday, bool? childDirected, Dictionary<string, string> extras)
    {
        Keywords = keywords;
        Gender = gender;
        Birthday = birthday;
        ChildDirected = childDirected;
        Extras = extras;
    }
}
