using Eraville.Engine.Rendering;
using Eraville.Engine.Time;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>What the backend hands the game when it starts it.</summary>
/// <param name="Clock">The wall clock (real in a window, stepped headless; the scenario's clock steps move it).</param>
/// <param name="ResourceRoot">The folder resource paths are relative to.</param>
/// <param name="Profile">The player's profile folder (save, logs).</param>
public sealed record GameServices(IClock Clock, ITextMeasurer Text, ITextureLoader Textures, string ResourceRoot, string Profile);
