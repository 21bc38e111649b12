using Engine;
using Engine.Rendering;
using Game.Utils;

namespace Game.Runner;

/// <summary>
/// On the root of every runner model: dissolves the model's body from one number through
/// "_SliceAmount" (a per-renderer override, the shared materials stay as they are) and mounts tools
/// and attachments at the skeleton's mount points.
/// </summary>
public sealed class CustomizationHandler : Behaviour
{
    public const string SliceProperty = "_SliceAmount";

    public enum PointType
    {
        UNKNOWN = 0,
        HANDS = 1,
        LEGS = 2,
        BODY = 3,
    }

    /// <summary>The places where one kind of attachment is mounted.</summary>
    public sealed class CustomizationPoint
    {
        public PointType PointType;
        public Transform[] Holder = Array.Empty<Transform>();

        public void Mount(GameObject template)
        {
            foreach (var holder in Holder)
            {
                holder.Clear();
                var item = Instantiate(template, holder);
                item.Transform.LocalPosition = Vector3.Zero;
                item.Transform.LocalRotation = Quaternion.Identity;
            }
        }
    }

    public Transform? Tool_RightHand;
    public Transform? Tool_LeftHand;
    public Renderer[] SkinnedMeshRenderer = Array.Empty<Renderer>();
    public MaterialPropertyBlock? block;
    public CustomizationPoint[] CustomizationPoints = Array.Empty<CustomizationPoint>();

    public override void OnCreated()
    {
        SkinnedMeshRenderer = GetComponentsInChildren<MeshRenderer>();
        block = new MaterialPropertyBlock();
    }

    /// <summary>The dissolve of a runner at full health: nothing cut away.</summary>
    public const float WholeSlice = -0.15f;

    private float _slice;
    private bool _showWhole;

    /// <summary>The dissolve last given, whether or not it shows.</summary>
    public float DisolveValue => _slice;

    /// <summary>
    /// While set, the model is drawn whole whatever dissolve it is given, which is kept for when
    /// this is cleared: the menu shows the character itself, not what a level's health leaves of it.
    /// </summary>
    public bool ShowWhole
    {
        get => _showWhole;
        set
        {
            if (_showWhole == value) return;
            _showWhole = value;
            Apply();
        }
    }

    public void SetDisolveValue(float v)
    {
        _slice = v;
        Apply();
    }

    private void Apply()
    {
        block ??= new MaterialPropertyBlock();
        block.SetFloat(SliceProperty, _showWhole ? WholeSlice : _slice);
        foreach (var r in SkinnedMeshRenderer) r.SetPropertyBlock(block);
    }

    public void EqipTool_RightHand(GameObject? template)
    {
        if (template == null) return;
        Log.Info(EquipLine(template));
        Mount(Tool_RightHand, template);
    }

    public void EqipTool_LeftHand(GameObject? template)
    {
        if (template == null) return;
        Mount(Tool_LeftHand, template);
    }

    /// <summary>
    /// Back to how a new copy of the model comes: nothing in the hands, the IK targets that held
    /// them let go. For a model worn again instead of built again.
    /// </summary>
    public void RemoveTools()
    {
        Tool_RightHand?.Clear();
        Tool_LeftHand?.Clear();
        if (GetComponent<IKTargets>() is { } targets)
        {
            targets.LeftHand = null;
            targets.RightHand = null;
            targets.BodyTarget = null;
        }
    }

    // The model is worn level after level and takes the same hammer at every level's end: its
    // line is written once.
    private string? _equippedName;
    private string _equipLine = "";

    private string EquipLine(GameObject template)
    {
        if (!ReferenceEquals(_equippedName, template.Name))
        {
            _equippedName = template.Name;
            _equipLine = "EQUIP :" + template.Name;
        }
        return _equipLine;
    }

    private static void Mount(Transform? hand, GameObject template)
    {
        if (hand == null) return;
        hand.Clear();
        var tool = Instantiate(template, hand, false);
        tool.Transform.LocalPosition = Vector3.Zero;
        tool.Transform.LocalRotation = Quaternion.Identity;
    }
}
