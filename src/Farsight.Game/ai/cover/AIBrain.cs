using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A cover shooter's decisions: fire while the motor reports it ready, reload when a fire sequence
/// hands over to a reload (and the motor allows it), idle otherwise. ("Player" here is the enemy itself.)
/// </summary>
public sealed class AIBrain : Behaviour
{
    public AIStates initialState = AIStates.Firing;
    public AIStates currentState;
    public float currentReloadTime = 1f;
    public AIBrainAnimationsController AIBrainsAnimationsController;
    public PlayerMovementController playerMotor;
    public List<AIStates> onFreExitStates = new();
    /// <summary>Raised on every frame spent firing.</summary>
    public EventList OnEngagedEvents = new();
    /// <summary>Raised when a reload begins.</summary>
    public EventList OnReloadEndEvents = new();
    /// <summary>Raised when this enemy dies.</summary>
    public EventList OnPlayerDied = new();
    public AIFireBrain shootingController;
    public bool isReloading;
    public bool getEngaged;
    public bool isPlayerActive = true;

    protected override void OnStarted()
    {
        currentState = initialState;
        shootingController ??= GetComponentInChildren<AIFireBrain>(true);
        AIBrainsAnimationsController ??= GetComponent<AIBrainAnimationsController>();
        playerMotor ??= GetComponent<PlayerMovementController>();
    }

    protected override void OnUpdate()
    {
        if (!isPlayerActive)
        {
            AIBrainsAnimationsController?.DisableShootingLayer();
            return;
        }
        switch (currentState)
        {
            case AIStates.Firing:
                isReloading = false;
                if (shootingController != null && !shootingController.isFiringNow)
                {
                    shootingController.StartFiring();
                    if (playerMotor != null) playerMotor.canLookSteeringTarget = false;
                }
                currentReloadTime = 0f;
                OnEngagedEvents.Invoke();
                break;
            case AIStates.FiringIdle:
                currentReloadTime = 0f;
                isReloading = false;
                break;
            case AIStates.Reloading:
                Reload();
                break;
        }
        if (!isReloading) currentState = getEngaged ? AIStates.Firing : AIStates.FiringIdle;
    }

    void Reload()
    {
        if (playerMotor != null && playerMotor.isInCover)
        {
            isReloading = false;
            return;
        }
        if (playerMotor != null && !playerMotor.canReload) return;
        if (!isReloading)
        {
            isReloading = true;
            getEngaged = false;
            currentReloadTime = 0f;
            OnReloadEndEvents.Invoke();
            return;
        }
        currentReloadTime += Time.DeltaTime;
        float reloadTime = shootingController != null ? shootingController.reloadTime : 1f;
        if (currentReloadTime < reloadTime) return;
        isReloading = false;
        getEngaged = true;
    }

    /// <summary>The fire brain finished a sequence: take one of the exit states.</summary>
    public void UpdateCurrentStateOnExitAttack()
    {
        if (onFreExitStates.Count > 0) currentState = onFreExitStates[Random.Shared.Next(onFreExitStates.Count)];
        getEngaged = false;
    }

    /// <summary>Wired by the designer from the enemy's health running out.</summary>
    public void OnPlayerDeath()
    {
        if (!isPlayerActive) return;
        isPlayerActive = false;
        OnPlayerDied.Invoke();
    }
}
