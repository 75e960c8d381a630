using System.Diagnostics.CodeAnalysis;

namespace Stagefall.Engine.Core;

/// <summary>Base of everything the runtime can destroy: objects, components and shared assets.</summary>
public abstract class EngineObject
{
    internal bool Destroyed;

    /// <summary>False from the moment the object is destroyed, though the memory lives on until the end of the frame.</summary>
    public bool IsAlive => !Destroyed;
}

/// <summary>Null-or-destroyed checks in one call, the way game code asks "is it still there?".</summary>
public static class EngineObjectExtensions
{
    public static bool Alive([NotNullWhen(true)] this EngineObject? o) => o is not null && !o.Destroyed;
}

/// <summary>Designer data shared between every copy of a template (character stats, level designs, sound settings).</summary>
public abstract class Asset : EngineObject
{
    public string Name = "";
}
