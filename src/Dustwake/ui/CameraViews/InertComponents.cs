using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Stands in for a camera's picture on a screen; it has no behaviour.</summary>
public class CameraDisplayImposterUI : Component
{
    public Camera? cam;
    public Image? image;
    public Canvas? canvasScaler;
}

/// <summary>Names the car of a selection button; it has no behaviour.</summary>
public class CarSelectionButtonUI : Component
{
    public string carName = "";
}

/// <summary>A marker on vertical scroll lists; it has no behaviour.</summary>
public class ScrollRectSnapVertical : Component
{
}

/// <summary>A leftover test object: its start and per-frame steps do nothing.</summary>
public class TestCompression : Component
{
}
