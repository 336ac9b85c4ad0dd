using System.Globalization;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// The jackpot's panel "_CarJackpot": the tokens to spend, then the live meter that sets the car's speed and the
/// release. A game starts only once the backend has taken the tokens; until then the panel stays on the choice,
/// with a message when the backend refuses or cannot be reached.
/// </summary>
public class CarJackpotUI : Component
{
    public const string ViewName = "_CarJackpot";

    public SceneObject? spendTokens;
    public SceneObject? gameStarted;
    public Button? startGameButton, increaseButton, decreaseButton, releaseButton, setSpeedButton;
    public Label? tokensOwnedText, tokensToSpendText;
    public Label? spendRefusedText;
    public Image? meter;
    public float meterSpeed = 1f;
    public float power = 3f;
    public float pingpong;
    public bool isRunning;
    public int tokensToSpend = 1;
    public CarJackpot? carJackpot;

    private Action? onStart, onIncrease, onDecrease, onRelease, onSetSpeed;
    private Action<bool>? onSpent;
    private bool spending;

    private static PrizeManager? Prizes => SceneManager.FindFirst<PrizeManager>();

    protected override void OnEnabled()
    {
        onStart ??= StartGamePressed;
        onIncrease ??= IncreaseTokensPressed;
        onDecrease ??= DecreaseTokensPressed;
        onRelease ??= ReleasePressed;
        onSetSpeed ??= SetSpeedPressed;
        startGameButton?.Clicked += onStart;
        increaseButton?.Clicked += onIncrease;
        decreaseButton?.Clicked += onDecrease;
        releaseButton?.Clicked += onRelease;
        setSpeedButton?.Clicked += onSetSpeed;

        Views.Show(ShellViews.Category, ViewName);
        setSpeedButton?.Interactable = true;
        tokensToSpend = 1;
        ShowTokens();
        spendRefusedText?.SceneObject.SetActive(false);
        spendTokens?.SetActive(true);
        gameStarted?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        startGameButton?.Clicked -= onStart;
        increaseButton?.Clicked -= onIncrease;
        decreaseButton?.Clicked -= onDecrease;
        releaseButton?.Clicked -= onRelease;
        setSpeedButton?.Clicked -= onSetSpeed;
        isRunning = false;
        if (Views.Find(ShellViews.Category, ViewName) != null)
            Views.Hide(ShellViews.Category, ViewName);
    }

    protected override void OnFrame()
    {
        if (!isRunning)
            return;
        pingpong = JackpotMeter.Phase(Time.TimeSinceStart, meterSpeed);
        var fill = JackpotMeter.Fill(pingpong, power);
        meter?.FillAmount = fill;
        carJackpot?.carSpeed = JackpotMeter.Speed(fill, carJackpot.carSpeedStarting);
    }

    /// <summary>Spends the chosen tokens; the game starts when the backend has taken them, and the prizes are drawn then.</summary>
    public void StartGamePressed()
    {
        if (spending || Prizes is not { } prizes)
            return;
        spending = true;
        onSpent ??= Spent;
        prizes.Spend(tokensToSpend, onSpent);
    }

    public void IncreaseTokensPressed()
    {
        if (tokensToSpend < (Prizes?.tokensOwned ?? 0))
            tokensToSpend++;
        ShowTokens();
    }

    public void DecreaseTokensPressed()
    {
        if (tokensToSpend > 1)
            tokensToSpend--;
        ShowTokens();
    }

    public void ReleasePressed() => carJackpot?.Release();

    /// <summary>Fixes the speed at the meter's current fill and stops the meter.</summary>
    public void SetSpeedPressed()
    {
        setSpeedButton?.Interactable = false;
        carJackpot?.carSpeed = JackpotMeter.Speed(JackpotMeter.Fill(pingpong, power), carJackpot.carSpeedStarting);
        isRunning = false;
    }

    private void Spent(bool taken)
    {
        spending = false;
        ShowTokens();
        if (!taken)
        {
            spendRefusedText?.SceneObject.SetActive(true);
            return;
        }

        spendRefusedText?.SceneObject.SetActive(false);
        spendTokens?.SetActive(false);
        gameStarted?.SetActive(true);
        carJackpot?.StartGame();
        carJackpot?.SetPrizes(tokensToSpend);
        isRunning = true;
    }

    private void ShowTokens()
    {
        tokensToSpendText?.Text = tokensToSpend.ToString(CultureInfo.InvariantCulture);
        tokensOwnedText?.Text = (Prizes?.tokensOwned ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
