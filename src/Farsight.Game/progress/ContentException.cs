namespace Farsight.Game;

/// <summary>Designer data that cannot be played; the message lists every problem found.</summary>
public sealed class ContentException : Exception
{
    public IReadOnlyList<ContentProblem> Problems { get; }

    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base("the designer data has " + problems.Count + " problem(s):" + Environment.NewLine + string.Join(Environment.NewLine, problems))
        => Problems = problems;
}
