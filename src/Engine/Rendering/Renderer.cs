namespace Engine.Rendering;

/// <summary>
/// Something the backend draws with a material. <see cref="SharedMaterial"/> may be used by many
/// renderers; reading <see cref="Material"/> gives this renderer its own copy first, the way an
/// editor-made scene expects. Inactive objects and disabled renderers are not drawn.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material? SharedMaterial;
    private bool _ownsMaterial;
    private MaterialPropertyBlock? _block;

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || SharedMaterial == null)
            {
                SharedMaterial = SharedMaterial?.Clone() ?? new Material();
                _ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The mesh to draw this frame, in the space of <see cref="DrawMatrix"/>.</summary>
    public abstract Mesh? DrawnMesh { get; }

    /// <summary>Local to world for the drawn mesh.</summary>
    public virtual Matrix4x4 DrawMatrix => Transform.LocalToWorld;

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Copies the block's values into this renderer (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            _block?.Clear();
            return;
        }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_block == null) into.Clear();
        else into.CopyFrom(_block);
    }

    /// <summary>The overrides as the backend reads them; null when there are none.</summary>
    public MaterialPropertyBlock? PropertyBlock => _block is { IsEmpty: false } ? _block : null;

    public sealed override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Of(GameObject.World).Renderers, this);
    public sealed override void OnDisabled() => RenderRegistry.Of(GameObject.World).Renderers.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A copy must not share the original's own material or overrides.
        if (_ownsMaterial && SharedMaterial != null) SharedMaterial = SharedMaterial.Clone();
        _block = _block?.Clone();
    }
}
