namespace Sprocket;

public enum LogLevel { Info, Warning, Error }
