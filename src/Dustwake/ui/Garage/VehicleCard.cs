using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// One card of the car carousel: the car's name, its four stat meters filled from its saved upgrade steps, the
/// animated car, and an info panel with the lifetime figures of the car in play.
/// </summary>
public class VehicleCard : Component
{
    public CarSO? vehicleSO;
    public VehicleCardStats? vehicleCardStats;
    public Button? infoButton;
    public SceneObject? openIcon;
    public SceneObject? closeIcon;
    public SceneObject? infoPanel;
    public bool isInfoShowing;
    public SceneObject? carName;
    public Label? experience;
    public Label? distance;
    public Label? runs;
    public Label? time;
    public Label? averageSpeed;
    public SceneObject? carAnimation;
    public bool isFirstLoad = true;

    protected override void OnCreate()
    {
        if (infoButton != null)
            infoButton.Clicked += InfoButtonPressed;
    }

    protected override void OnEnabled()
    {
        // the first enable comes with the build, which fills the meters itself
        if (isFirstLoad)
            isFirstLoad = false;
        else
            SetVehicleCard();
    }

    protected override void OnDisabled() => TurnOffInfo();

    /// <summary>Fills the meters: per stat start + (end − start) × 0.125 × the saved step.</summary>
    public void SetVehicleCard()
    {
        if (vehicleSO == null || vehicleCardStats == null)
            return;
        var car = vehicleSO.carName;
        var v = vehicleSO.vehicleStatValues;
        Fill(vehicleCardStats.power, v.powerStart, v.powerEnd, MessagingSaves.OnCarPowerLoad(car));
        Fill(vehicleCardStats.traction, v.tractionStart, v.tractionEnd, MessagingSaves.OnCarTractionLoad(car));
        Fill(vehicleCardStats.suspension, v.handlingStart, v.handlingEnd, MessagingSaves.OnCarHandlingLoad(car));
        Fill(vehicleCardStats.durability, v.durabilityStart, v.durabilityEnd, MessagingSaves.OnCarDurabilityLoad(car));
    }

    public void SetVehicleCard(Color color)
    {
        vehicleCardStats?.SetColors(color);
        SetVehicleCard();
    }

    public void InfoButtonPressed()
    {
        if (isInfoShowing)
            TurnOffInfo();
        else
            TurnOnInfo();
    }

    /// <summary>Fills the info texts from the saved figures of the car in play and shows the panel.</summary>
    public void TurnOnInfo()
    {
        var car = CarManager.Instance?.currentCarName ?? vehicleSO?.carName ?? CarName.Alpha;
        var c = CultureInfo.InvariantCulture;
        SetText(experience, MessagingSaves.OnCarExperienceLoad(car).ToString("n0", c));
        SetText(distance, (MessagingSaves.OnCarDistanceLoad(car) * 0.001f).ToString("n1", c));
        SetText(runs, MessagingSaves.OnCarRunsLoad(car).ToString("n0", c));
        SetText(time, FormatTime(MessagingSaves.OnCarTimeLoad(car)));
        SetText(averageSpeed, MessagingSaves.OnCarSpeedLoad(car).ToString("n1", c));
        infoPanel?.SetActive(true);
        closeIcon?.SetActive(true);
        openIcon?.SetActive(false);
        carAnimation?.SetActive(false);
        isInfoShowing = true;
    }

    public void TurnOffInfo()
    {
        infoPanel?.SetActive(false);
        closeIcon?.SetActive(false);
        openIcon?.SetActive(true);
        carAnimation?.SetActive(true);
        isInfoShowing = false;
    }

    /// <summary>Seconds as whole hours (days not wrapped), minutes and seconds: 90061 is 25:01:01.</summary>
    public static string FormatTime(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", (span.Days * 24) + span.Hours, span.Minutes, span.Seconds);
    }

    private static void Fill(VehicleCardStatsMeter? meter, float start, float end, int step)
    {
        if (meter == null)
            return;
        meter.vehicleCurrentValue = CarSO.Lerp(start, end, step);
        meter.vehicleMaxValue = end;
        meter.ResetMeter();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
