namespace Farsight.Game;

/// <summary>Gun identity, gun key prefix and display name.</summary>
public enum WeaponName
{
    Kar98 = 0,
    Awm = 1,
    AW50 = 2,
    SVD = 3,
    Scar = 4,
    UsrBolt = 5,
    Truvelo = 6,
    RabKM50 = 7,
    AMR2 = 8,
    Barret = 9,
}
