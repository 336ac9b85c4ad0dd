using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>A placeholder with no behaviour.</summary>
public class AdjustDepthOfField : Component
{
}

/// <summary>A placeholder with no behaviour.</summary>
public class AddTileToLevelManager : Component
{
}

/// <summary>A placeholder whose creation, start and per-frame steps do nothing.</summary>
public class NumberTextManager : Component
{
    protected override void OnCreate()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void OnFrame()
    {
    }
}

/// <summary>A placeholder whose start and per-frame steps do nothing.</summary>
public class SkinManager : Component
{
    protected override void OnStart()
    {
    }

    protected override void OnFrame()
    {
    }
}
