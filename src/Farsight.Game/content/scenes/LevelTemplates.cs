using Farsight.Engine;

namespace Farsight.Game.Content.Scenes;

/// <summary>The character templates a mode scene makes its level from, built on first use.</summary>
public sealed class LevelTemplates
{
    SceneObject enemy, civilian, shooter;

    public SceneObject Enemy => enemy ??= CharacterFactory.CreateEnemy();
    public SceneObject Civilian => civilian ??= CharacterFactory.CreateCivilian();
    public SceneObject Shooter => shooter ??= CharacterFactory.CreateCoverShooter();
}
