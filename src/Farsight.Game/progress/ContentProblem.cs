namespace Farsight.Game;

/// <summary>One thing wrong with a designer data file: where, which value, and what is wrong with it.</summary>
public sealed record ContentProblem(string File, string Path, string Value, string Message)
{
    public override string ToString()
        => Value is null ? $"{File}: {Path}: {Message}" : $"{File}: {Path} = {Value}: {Message}";
}
