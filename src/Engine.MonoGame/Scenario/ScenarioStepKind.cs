namespace Eraville.Engine.MonoGame.Scenario;

/// <summary>What one line of a scenario script does.</summary>
public enum ScenarioStepKind
{
    /// <summary><c>wait SECONDS</c>: let the game run.</summary>
    Wait,
    /// <summary><c>click NODE/PATH</c>: click the node at a path from the canvas root.</summary>
    Click,
    /// <summary><c>tap X Y</c>: press and release the pointer at a design-canvas point.</summary>
    Tap,
    /// <summary><c>tapfocus</c> / <c>next</c>: tap the node the game names "focus" (the tutorial's spotlight target)
    /// or "next" (the tutorial's Next button).</summary>
    TapNamed,
    /// <summary><c>tapname NAME</c> / <c>tapif NAME</c>: press and release at the centre of a node the game names
    /// (a building, its collect bubble, a customer's bubble), which must be on the screen; <c>tapif</c> skips the tap
    /// when there is none on the screen.</summary>
    TapAt,
    /// <summary><c>seek NAME</c>: drag the map so the named node comes to the middle of the screen.</summary>
    Seek,

    /// <summary><c>drag X1 Y1 X2 Y2 SECONDS</c>: press, move in a straight line over the time, release.</summary>
    Drag,
    /// <summary><c>clock +SECONDS</c> or <c>clock -SECONDS</c>: move the wall clock forward or back.</summary>
    Clock,
    /// <summary><c>shot NAME</c>: save the design canvas as NAME.png.</summary>
    Shot,
    /// <summary><c>quit</c>: end the run.</summary>
    Quit,

    /// <summary>Restarts the game's random source from a seed.</summary>
    Seed,
}
