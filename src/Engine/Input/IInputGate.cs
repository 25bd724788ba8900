namespace Eraville.Engine.Input;

/// <summary>A component that holds back presses and clicks on its node and everything below it while the pointer
/// still hits them: a window closing takes no action, and a tap on it does not fall through to what lies behind.</summary>
public interface IInputGate
{
    /// <summary>False while presses and clicks below are to be swallowed.</summary>
    bool AcceptsInput { get; }
}
