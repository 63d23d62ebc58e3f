namespace Sprocket.Services;

/// <summary>The outcome of the cloud start-up check.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }
