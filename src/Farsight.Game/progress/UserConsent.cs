namespace Farsight.Game;

/// <summary>Stored advert consent.</summary>
public enum UserConsent
{
    Unset = 0,
    Accept = 1,
    Deny = 2,
}
