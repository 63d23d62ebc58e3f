namespace Sprocket.UI;

/// <summary>What an input field accepts as it is typed.</summary>
public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Pin }
