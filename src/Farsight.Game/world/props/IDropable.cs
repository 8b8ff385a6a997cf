namespace Farsight.Game;

/// <summary>A prop in a character's hand that falls when the character dies.</summary>
public interface IDropable
{
    void OnDropableAction();
}
