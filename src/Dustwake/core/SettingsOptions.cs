namespace Dustwake.Core;

// The player's settings. The numeric value of each is what the settings record stores.

public enum ResolutionSetting
{
    Low = 0,
    Med = 1,
    High = 2,
    Max = 3,
}

/// <summary>The value is the target frame rate.</summary>
public enum FramerateSetting
{
    Hz30 = 30,
    Hz60 = 60,
    Unlocked = 120,
}

public enum ShadowsSetting
{
    Off = 0,
    Low = 1,
    High = 2,
    Max = 3,
}

public enum PostEffectsSetting
{
    Off = 0,
    Low = 1,
    High = 2,
}

public enum QualitySetting
{
    Low = 0,
    High = 1,
    Max = 2,
}

public enum ControlHandSetting
{
    Right = 0,
    Left = 1,
}

public enum ControlSteeringTypeSetting
{
    Arrows = 0,
    Slider = 1,
}

public enum ControlHandbrakeTypeSetting
{
    Low = 0,
    High = 1,
}

public enum ShowFpsSetting
{
    Off = 0,
    On = 1,
}
