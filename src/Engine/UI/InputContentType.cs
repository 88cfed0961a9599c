namespace Engine.UI;

public enum InputContentType
{
    Standard,

    /// <summary>Digits, with a leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point, a leading minus.</summary>
    DecimalNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,
}
