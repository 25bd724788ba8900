namespace Eraville.Engine.UI;

/// <summary>The editing keys an input field understands.</summary>
public enum EditKey
{
    /// <summary>Deletes the last character.</summary>
    Backspace,

    /// <summary>Ends the edit (submit).</summary>
    Enter,

    /// <summary>Ends the edit.</summary>
    Escape,
}
