using System.Numerics;

namespace Farsight.Game.Tests;

/// <summary>A box collider stand-in for <see cref="BoxRaycaster"/>.</summary>
sealed class BoxTarget : Farsight.Engine.Component
{
    public Vector3 size = Vector3.One;
    public bool isTrigger;
}
