using Engine;
using Engine.Physics;

namespace Game.Duel;

/// <summary>
/// The board skins the duel has laid out, one instance per template. A round on the skin already on
/// the table puts that instance back the way its template has it instead of cloning the whole board
/// and rebuilding its colliders; a skin the player picked away from waits inactive for its turn.
/// </summary>
public sealed class BoardSkinShelf
{
    /// <summary>One laid-out skin with its bubbles, found once and kept for every round on it.</summary>
    public sealed class Laid
    {
        public readonly BoardAvatar Template;
        public readonly BoardAvatar Board;
        public readonly PopItBubble[] Player;
        public readonly PopItBubble[] Enemy;
        public readonly PopItBubble[] Antistress;
        public readonly Collider[] Colliders;
        /// <summary>True when the last <see cref="Lay"/> reset this instance rather than building it.</summary>
        public bool Reused { get; internal set; }
        // Every bubble of the instance beside its counterpart in the template, in the same order.
        internal readonly PopItBubble[] AllLive;
        internal readonly PopItBubble[] AllTemplate;

        internal Laid(BoardAvatar template, BoardAvatar board)
        {
            Template = template;
            Board = board;
            Player = Collect(board.PlayerSlot);
            Enemy = Collect(board.EnemySlot);
            Antistress = Collect(board.AntistressSlot);
            Colliders = board.GetComponentsInChildren<Collider>(includeInactive: true);
            AllLive = board.GetComponentsInChildren<PopItBubble>(includeInactive: true);
            AllTemplate = template.GetComponentsInChildren<PopItBubble>(includeInactive: true);
        }

        private static PopItBubble[] Collect(Transform? container)
            => container == null ? Array.Empty<PopItBubble>() : container.GetComponentsInChildren<PopItBubble>(includeInactive: true);
    }

    private readonly Dictionary<BoardAvatar, Laid> _laid = new();

    /// <summary>Skins built so far (one instance each, on the table or aside).</summary>
    public int Count => _laid.Count;

    /// <summary>
    /// The instance of <paramref name="template"/> under <paramref name="parent"/>, as a fresh copy of
    /// the template would be: reused when there is one, built otherwise. <paramref name="current"/>,
    /// the skin on the table until now, is put aside when it is another one.
    /// </summary>
    public Laid Lay(BoardAvatar template, Transform parent, BoardAvatar? current)
    {
        if (current != null && current.IsAlive && current != Find(template)?.Board) PutAside(current);
        if (_laid.TryGetValue(template, out var kept))
        {
            if (kept.Board.IsAlive && kept.Board.Transform.Parent == parent && SameShape(kept.Board.Transform, template.Transform))
            {
                Restore(kept);
                kept.Reused = true;
                return kept;
            }
            // Changed beyond a reset (or gone with its parent): built again below.
            if (kept.Board.IsAlive) GameObject.Destroy(kept.Board.GameObject);
            _laid.Remove(template);
        }
        return Build(template, parent);
    }

    /// <summary>Takes a skin off the table; it stays built for the next time it is picked.</summary>
    public static void PutAside(BoardAvatar? board)
    {
        if (board != null && board.IsAlive) board.GameObject.SetActive(false);
    }

    private Laid? Find(BoardAvatar template) => _laid.TryGetValue(template, out var l) ? l : null;

    private Laid Build(BoardAvatar template, Transform parent)
    {
        var board = Component.Instantiate(template, parent);
        board.Transform.LocalPosition = Vector3.Zero;
        board.Transform.LocalRotation = Quaternion.Identity;
        var laid = new Laid(template, board);
        _laid[template] = laid;
        return laid;
    }

    private static void Restore(Laid laid)
    {
        var root = laid.Board.Transform;
        if (root.LocalPosition != Vector3.Zero) root.LocalPosition = Vector3.Zero;
        if (root.LocalRotation != Quaternion.Identity) root.LocalRotation = Quaternion.Identity;
        var template = laid.Template.Transform;
        if (root.LocalScale != template.LocalScale) root.LocalScale = template.LocalScale;
        RestoreParts(root.GameObject, template.GameObject);
        for (var i = 0; i < root.ChildCount; i++) RestoreTree(root.GetChild(i), template.GetChild(i));
        // The domes are back at their template size; each bubble starts from there, whole.
        for (var i = 0; i < laid.AllLive.Length; i++) laid.AllLive[i].RestoreFrom(laid.AllTemplate[i]);
        laid.Board.GameObject.SetActive(true);
    }

    private static void RestoreTree(Transform live, Transform template)
    {
        if (live.LocalPosition != template.LocalPosition) live.LocalPosition = template.LocalPosition;
        if (live.LocalRotation != template.LocalRotation) live.LocalRotation = template.LocalRotation;
        if (live.LocalScale != template.LocalScale) live.LocalScale = template.LocalScale;
        live.GameObject.SetActive(template.GameObject.ActiveSelf);
        RestoreParts(live.GameObject, template.GameObject);
        for (var i = 0; i < live.ChildCount; i++) RestoreTree(live.GetChild(i), template.GetChild(i));
    }

    // Switches on what the template has on (a popped bubble's collider, above all) and off what it has off.
    private static void RestoreParts(GameObject live, GameObject template)
    {
        var lc = live.AllComponents;
        var tc = template.AllComponents;
        for (var i = 0; i < lc.Count; i++)
            if (lc[i] is Behaviour lb && tc[i] is Behaviour tb && lb.Enabled != tb.Enabled) lb.Enabled = tb.Enabled;
    }

    /// <summary>The same objects with the same kinds of components, so a reset can copy the template part by part.</summary>
    private static bool SameShape(Transform live, Transform template)
    {
        if (live.ChildCount != template.ChildCount) return false;
        var lc = live.GameObject.AllComponents;
        var tc = template.GameObject.AllComponents;
        if (lc.Count != tc.Count) return false;
        for (var i = 0; i < lc.Count; i++)
            if (!lc[i].IsAlive || lc[i].GetType() != tc[i].GetType()) return false;
        for (var i = 0; i < live.ChildCount; i++)
            if (!live.GetChild(i).GameObject.IsAlive || !SameShape(live.GetChild(i), template.GetChild(i))) return false;
        return true;
    }
}
