/*
 * Declares static delegate slots in four shapes: no argument, a float, an int and a string. Each
 * slot starts with an empty lambda, so it can be raised without a null check and does nothing
 * until a handler is added.
 */
namespace Dustwake.Core;

/// <summary>
/// A set of achievement events that nothing raises or hears; the achievements the game reports go
/// through the checks of <see cref="MessagingSystems"/>.
/// </summary>
public class MessagingAchievements
{
    public delegate void AchievementSingularEvent();

    /// <summary>
    /// Used for time and distances, where a fraction matters; the counters of whole things below
    /// take the int shape.
    /// </summary>
    public delegate void AchievementIncremetalFloatEvent(float amount);

    public delegate void AchievementIncremetalIntEvent(int amount);

    public delegate void AchievementStringEvent(string myString);

    /// <summary>
    /// The slots are plain static fields and not events, so code outside the class can raise them,
    /// and an assignment with = drops the handlers added before.
    /// </summary>
    public static AchievementSingularEvent ShowAchievementsUI = () => { };
    public static AchievementSingularEvent UnlockAchievement = () => { };
    public static AchievementSingularEvent UnlockAchievement6 = () => { };
    public static AchievementSingularEvent IncrementAchievement = () => { };
    public static AchievementSingularEvent IncrementAchievement1 = () => { };
    public static AchievementSingularEvent CompletedTutorial1 = () => { };
    public static AchievementSingularEvent CompletedTutorial2 = () => { };
    public static AchievementSingularEvent BreakOffAWheel = () => { };
    public static AchievementSingularEvent DriveInReverse = () => { };
    public static AchievementSingularEvent DoABarrelRoll = () => { };
    public static AchievementSingularEvent SpinA360 = () => { };
    public static AchievementSingularEvent PopATire = () => { };

    public static AchievementIncremetalFloatEvent PlayTimeOverall = amount => { };
    public static AchievementIncremetalFloatEvent JumpDistance = amount => { };
    public static AchievementIncremetalFloatEvent TravelDistance = amount => { };

    /// <summary>
    /// The Overall and InOneRun counters are separate slots: raising ConesHitOverall does not raise
    /// ConesHitInOneRun.
    /// </summary>
    public static AchievementIncremetalIntEvent ConesHitOverall = amount => { };
    public static AchievementIncremetalIntEvent GoatsHitOverall = amount => { };
    public static AchievementIncremetalIntEvent StagesCompletedOverall = amount => { };
    public static AchievementIncremetalIntEvent ConesHitInOneRun = amount => { };
    public static AchievementIncremetalIntEvent GoatsHitInOneRun = amount => { };
    public static AchievementIncremetalIntEvent StagesCompletedInOneRun = amount => { };

    public static AchievementStringEvent ChangeString = myString => { };
}
