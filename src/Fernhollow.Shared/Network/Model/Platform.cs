namespace Network.Model;

/// <summary>The platform the client runs on. It travels as its int32 value.</summary>
public enum Platform
{
    None = 0,
    EngineEditor = 1,
    Webgl = 2,
    Android = 3,
    Ios = 4,
    Windows = 5,
    Linux = 6,
    Other = 7,
}
