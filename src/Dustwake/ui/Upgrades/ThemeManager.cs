using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The colours of the four upgrade bars.</summary>
public class UpgradeColorsSO
{
    public Color tractionBar = Color.White;
    public Color suspensionBar = Color.White;
    public Color armorBar = Color.White;
    public Color powerBar = Color.White;
}

/// <summary>A theme's bar colours.</summary>
public class ThemeColorsSO : UpgradeColorsSO
{
}

/// <summary>A colour theme of the screens.</summary>
public class ThemeSO
{
    public ThemeColorsSO themeColors = new();
}

/// <summary>The four upgrade bar images a theme colours.</summary>
public class UpgradeColors
{
    public Image? tractionImage;
    public Image? suspensionImage;
    public Image? armorImage;
    public Image? powerImage;
}

/// <summary>The upgrade bar images of the screen, coloured from a theme.</summary>
public class ThemeColors : UpgradeColors
{
    public void Set(ThemeSO theme)
    {
        var c = theme.themeColors;
        if (tractionImage != null)
            tractionImage.Color = c.tractionBar;
        if (suspensionImage != null)
            suspensionImage.Color = c.suspensionBar;
        if (armorImage != null)
            armorImage.Color = c.armorBar;
        if (powerImage != null)
            powerImage.Color = c.powerBar;
    }
}

/// <summary>What a themed element takes from the theme.</summary>
public enum ThemeType
{
    Color = 0,
    Text = 1,
}

/// <summary>Marks an element as themed; read by nothing.</summary>
public class ThemeElement : Component
{
    public ThemeType themeType;
}

/// <summary>Copies a theme's bar colours onto the upgrade bars when a developer asks.</summary>
public class ThemeManager : Component
{
    public ThemeSO? themeSO;
    public bool apply;
    public ThemeColors themeColors = new();
    public List<ThemeElement> themeElements = new();

    public void Set()
    {
        if (themeSO != null)
            themeColors.Set(themeSO);
    }

    public void FindThemeElements() => themeElements = SceneManager.FindAll<ThemeElement>().ToList();
}
