using Engine;

namespace Game.Duel;

/// <summary>Marks the board surface the dice land on; the face sensors recognise it.</summary>
public sealed class MainBoardPlane : Component
{
}
