using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// Anything the window draws for an object. It holds a shared material and, once the game asks for
/// <see cref="Material"/>, a copy of its own, so one object can fade or flash without touching the rest.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? _shared;
    Material? _instance;

    /// <summary>The material as authored, shared with every other renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material? Material
    {
        get
        {
            if (_instance is null && _shared is not null) _instance = new Material(_shared) { Name = _shared.Name + " (Instance)" };
            return _instance;
        }
        set
        {
            _instance = value;
            if (value is not null && _shared is null) _shared = value;
        }
    }

    /// <summary>The materials as a one-element array (one material per renderer in this game).</summary>
    public Material[] Materials
    {
        get => Material is { } m ? [m] : [];
        set => Material = value.Length > 0 ? value[0] : null;
    }

    public Material[] SharedMaterials
    {
        get => SharedMaterial is { } m ? [m] : [];
        set => SharedMaterial = value.Length > 0 ? value[0] : null;
    }

    internal bool HasOwnMaterial => _instance is not null;

    /// <summary>Whether a blob shadow may be drawn for it.</summary>
    public bool CastShadow = true;
    public bool ReceiveShadows = true;

    /// <summary>True while enabled on an active object (what the window draws).</summary>
    public bool IsVisibleToWindow => Enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>The world box around what it draws; false when it draws nothing.</summary>
    public abstract bool TryGetWorldBounds(out Vector3 min, out Vector3 max);

    protected internal override void OnEnable() => RenderWorld.Of(GameObject.Runtime)?.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(GameObject.Runtime)?.Remove(this);

    /// <summary>A copy starts with the template's shared material; its own material is made afresh on first access.</summary>
    protected internal override void OnCloned()
    {
        if (_instance is not null)
        {
            _shared = _instance;
            _instance = null;
        }
    }
}
