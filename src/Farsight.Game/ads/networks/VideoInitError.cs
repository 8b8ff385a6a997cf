namespace Farsight.Game;

/// <summary>Why the video network could not start.</summary>
public enum VideoInitError
{
    Unknown = 0,
    InvalidArgument = 1,
    InternalError = 2,
}
