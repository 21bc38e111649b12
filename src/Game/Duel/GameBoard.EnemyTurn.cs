using System.Collections;
using Engine;

namespace Game.Duel;

public sealed partial class GameBoard
{
    /// <summary>
    /// The opponent's turn as one reusable set of steps rather than a new iterator per turn. It reads
    /// as the loop it replaces: throw after a pause (again after a throw with nothing readable), wait
    /// for every die, then pop one random bubble of its pool after another, pausing after each, until
    /// the turn has passed back or the pool is empty.
    /// </summary>
    private sealed class EnemyTurn : IEnumerator
    {
        private enum Step { Throw, Roll, Landing, Pop, Done }

        private readonly GameBoard _board;
        private Step _step = Step.Done;

        public EnemyTurn(GameBoard board) => _board = board;

        public object? Current { get; private set; }

        /// <summary>From the start again; a turn stopped halfway is never resumed (its routine ended).</summary>
        public EnemyTurn Begin()
        {
            _step = Step.Throw;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var b = _board;
            while (true)
            {
                switch (_step)
                {
                    case Step.Throw:
                        b.DiceNumLanded = 0;
                        b.PlayerDiceValue = 0;
                        b.MoveDiceTo(b.EnemyDicePos);
                        _step = Step.Roll;
                        return Yield(b._pause.Again(Rng.Range(0.1f, 0.5f)));
                    case Step.Roll:
                        foreach (var d in b.Dices)
                        {
                            d.OnDiceLanded = b._onDiceLanded;
                            d.RollDice(false, b.FORWARDForce, b.UPForce);
                        }
                        _step = Step.Landing;
                        continue;
                    case Step.Landing:
                        if (b.DiceNumLanded < b.Dices.Length) return Yield(null);
                        if (b.PlayerDiceValue > 0)
                        {
                            _step = Step.Pop;
                            continue;
                        }
                        // A throw with nothing readable: the opponent throws again after its pause.
                        Log.Info("Zero throw, throw again");
                        b.ResetAllDice();
                        _step = Step.Throw;
                        continue;
                    case Step.Pop:
                        if (b.IsPlayerTurn || b.EnemyBubbles.Count == 0)
                        {
                            _step = Step.Done;
                            continue;
                        }
                        var bubble = b.EnemyBubbles[Rng.Range(0, b.EnemyBubbles.Count)];
                        bubble.PoopBubble();
                        b.EnemyBubbles.Remove(bubble);
                        return Yield(b._pause.Again(Rng.Range(0.1f, 0.5f)));
                    default:
                        Current = null;
                        return false;
                }
            }
        }

        private bool Yield(object? wait)
        {
            Current = wait;
            return true;
        }

        public void Reset() => Begin();
    }
}
