namespace Eraville.Progression.Guide;

/// <summary>Whether the guide character stands or walks.</summary>
public enum GuideNpcState
{
    Wait = 0,
    Move = 1,
}
