namespace Eraville.Commerce;

/// <summary>A product stack waiting in the windmill.</summary>
public class WindmillItem
{
    public int ProductId;
    public int Value;
}
