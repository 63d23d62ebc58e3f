namespace Sprocket.Services.Legacy;

/// <summary>The password and salt an older release keyed its preferences with. Both must be non-empty.</summary>
public sealed record LegacyStoreCredentials
{
    public LegacyStoreCredentials(string password, string salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        Password = password;
        Salt = salt;
    }

    public string Password { get; }
    public string Salt { get; }

    // Keeps the password out of log lines and exception texts.
    public override string ToString() => "LegacyStoreCredentials { Password = ***, Salt = *** }";
}
