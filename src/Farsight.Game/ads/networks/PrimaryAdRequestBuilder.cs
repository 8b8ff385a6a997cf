/*
 * Gathers targeting through chained calls and turns it into a PrimaryAdRequest. Repeated keywords
 * are all kept, while a repeated setter or extra key overwrites the earlier value.
 */
namespace Farsight.Game;

/// <summary>Collects the targeting of one primary-network request.</summary>
public sealed class PrimaryAdRequestBuilder
{
    readonly List<string> keywords = new();
    readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
    AdGender gender;
    DateOnly? birthday;
    bool? childDirected;

    public PrimaryAdRequestBuilder AddKeyword(string keyword) { keywords.Add(keyword); return this; }
    public PrimaryAdRequestBuilder SetGender(AdGender value) { gender = value; return this; }
    public PrimaryAdRequestBuilder SetBirthday(DateOnly value) { birthday = value; return this; }
    public PrimaryAdRequestBuilder TagForChildDirectedTreatment(bool value) { childDirected = value; return this; }
    public PrimaryAdRequestBuilder AddExtra(string key, string value) { extras[key] = value; return this; }

    /// <summary>
    /// Copies both collections, so further calls on the builder cannot change a request that was
    /// already built.
    /// </summary>
    public PrimaryAdRequest Build() => new(new List<string>(keywords), gender, birthday, childDirected, new Dictionary<string, string>(extras, StringComparer.Ordinal));
}
