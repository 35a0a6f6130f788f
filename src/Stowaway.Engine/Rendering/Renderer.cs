using Stowaway.Engine.Collections;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// What draws an object: its material (shared, or a private copy once <see cref="Material"/> is
/// read), per-renderer property overrides, shadows and draw order. Enabled renderers on shown
/// objects are listed in the world's <see cref="RenderRegistry"/> for the host.
/// </summary>
public abstract class Renderer : Component, IRegistered
{
    [SerializeField] private Material? _sharedMaterial;
    private Material? _ownMaterial;
    private MaterialPropertyBlock? _block;

    public bool CastShadows = true;
    /// <summary>Transparent renderers draw in ascending order; ties go back to front.</summary>
    public int SortingOrder;

    private int _registryIndex = -1;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first access.</summary>
    public Material? Material
    {
        get
        {
            if (_sharedMaterial == null) return null;
            if (_ownMaterial != _sharedMaterial)
            {
                _ownMaterial = _sharedMaterial.Clone(_sharedMaterial.Name + " (Instance)");
                _sharedMaterial = _ownMaterial;
            }
            return _ownMaterial;
        }
        set => SharedMaterial = value;
    }

    public bool HasPropertyBlock => _block != null && !_block.IsEmpty;

    /// <summary>Copies the block's values onto this renderer; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            _block?.Clear();
            return;
        }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (_block == null) destination.Clear();
        else destination.CopyFrom(_block);
    }

    /// <summary>The colour drawn: "_BaseColor" from the block, else the material's, else white.</summary>
    public Color EffectiveColor =>
        _block != null && _block.TryGetColor(MaterialPropertyBlock.BaseColor, out var color) ? color : _sharedMaterial?.Color ?? Color.White;

    /// <summary>Whether the surface is blended: "_Surface" from the block, else the material's.</summary>
    public bool EffectiveTransparent =>
        _block != null && _block.TryGetFloat(MaterialPropertyBlock.Surface, out var surface) ? surface >= 0.5f : _sharedMaterial?.Transparent ?? false;

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    internal override void EngineEnable() => World.Current.Rendering.Add(this);

    internal override void EngineDisable() => World.Current.Rendering.Remove(this);
}
