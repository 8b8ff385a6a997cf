using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class CharacterHealth
{
    // health-bar and companion fields kept with the record; nothing in the game reads them
    public SceneObject healthHUD;
    public SceneObject hud;
    public Transform healthBar;
    public Vector3 originalBarScale;
    public float totalHealth;
    public float hudScale = 1f;
    public float hudUp;
    public bool canChangeHudScale;
    public AudioClip deathBloodSfx;
    public bool isCompanion;
    public RoutineHandle animatedBarRoutine;
    public int takeDamageCounter;
}
