namespace Eraville.Engine.UI;

/// <summary>What an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    /// <summary>Any character but control characters.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with one leading minus sign.</summary>
    DecimalNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,
}
