using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The player on the rig: zoom state with its event, hit points and the hit marker. Zooming goes
/// through <see cref="SetZoomed"/> so that every change raises <see cref="zoomChanged"/> once.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    /// <summary>The ammunition read-out is shown for armed weapons.</summary>
    public bool showAmmo = true;
    /// <summary>How long the hit marker stays on screen, real seconds.</summary>
    public float hitMarkerDuration = 0.25f;
    public bool zoomed;

    /// <summary>Raised with the new state whenever <see cref="zoomed"/> changes.</summary>
    public readonly EventList<bool> zoomChanged = new();
    /// <summary>Raised once when the hit points run out.</summary>
    public readonly EventList onDie = new();

    double hitMarkerUntil = double.NegativeInfinity;
    bool dead;

    public bool IsAlive => hitPoints >= 1f;
    public bool HitMarkerVisible => Scene is not null && Time.RealTime < hitMarkerUntil;
    public int HitsMarked { get; private set; }

    public void SetZoomed(bool value)
    {
        if (zoomed == value) return;
        zoomed = value;
        zoomChanged.Invoke(value);
    }

    public void ToggleZoom() => SetZoomed(!zoomed);

    /// <summary>Shows the hit marker: the last shot struck something that takes damage.</summary>
    public void MarkHit()
    {
        HitsMarked++;
        hitMarkerUntil = Time.RealTime + hitMarkerDuration;
    }

    public void ApplyDamage(float damage)
    {
        if (dead || damage <= 0f) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        if (hitPoints >= 1f) return;
        dead = true;
        onDie.Invoke();
    }
}
