using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The rifle's process-wide flags, kept with the scene runtime's services so that a run carries them
/// across scene loads while two tests never share them.
/// </summary>
public sealed class WeaponSession
{
    public bool canPlayBulletMode = true;
    public bool slowBulletPlaying;

    static readonly WeaponSession detached = new();

    public static WeaponSession Current
    {
        get
        {
            var services = Scene.Current?.Services;
            if (services is null) return detached;
            var session = services.Get<WeaponSession>();
            if (session is null) { session = new WeaponSession(); services.Set(session); }
            return session;
        }
    }
}
