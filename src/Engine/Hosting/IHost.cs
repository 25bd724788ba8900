using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Time;

namespace Eraville.Engine.Hosting;

/// <summary>What drives an <see cref="EngineLoop"/>: a window or the headless test host.</summary>
public interface IHost
{
    /// <summary>The loop the host runs.</summary>
    EngineLoop Loop { get; }

    /// <summary>The wall clock game code reads.</summary>
    IClock Clock { get; }

    /// <summary>Pushes a pointer notice at a renderer canvas position (y down, design units).</summary>
    void PushPointer(PointerPhase phase, Vector2 canvasPosition);
}
