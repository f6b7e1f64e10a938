/*
 * Receives the answers of the publisher's rewards code, in two groups. RewardMerchandiseObserver
 * and SubmitWinnerObserver forward theirs to the living VSDK component, which both find through
 * Live, and drop them with a warning when there is none. The others log their answers or ignore
 * them, so game state doesn't change through them. Interfaces in the com.vantor.rewardsmodule
 * package get their full names from RewardsModule.Interface; the rest are spelled out.
 */
using Zorvo.Engine;

namespace VantorUnityWrapper;

/// <summary>"org.vantor.vsdk.rewardmerchandise.RewardMerchandiseCallback": passed on to <see cref="VSDK.onRewardMerchandise"/>.</summary>
public sealed class RewardMerchandiseObserver : VantorProxy
{
    /// <summary>
    /// The Java interface ends in Callback while this class ends in Observer, so nameof can't
    /// supply the name and it is written in full.
    /// </summary>
    public RewardMerchandiseObserver() : base("org.vantor.vsdk.rewardmerchandise.RewardMerchandiseCallback") { }

    /// <summary>
    /// Java's success callback has no arguments, but the VSDK method takes four, so fixed fillers
    /// stand in for the dates and the time.
    /// </summary>
    public void onSuccess() => Live()?.onRewardMerchandise(true, "", "", -1);

    public void onFailure(string startDate, string endDate, long remainingTime) => Live()?.onRewardMerchandise(false, startDate, endDate, remainingTime);

    internal static VSDK? Live()
    {
        // Read once into a local, so the reference that was tested is the one returned. Callers
        // use ?. on the result, which turns a missing component into a skipped call.
        var sdk = VSDK.instance;
        if (sdk is null) Log.Warn("A rewards callback came while no VSDK component is alive; it is dropped");
        return sdk;
    }
}

/// <summary>"org.vantor.vsdk.rewardmerchandise.SubmitWinnerListener": passed on to <see cref="VSDK.onWinnerDeclared"/>.</summary>
public sealed class SubmitWinnerObserver : VantorProxy
{
    public SubmitWinnerObserver() : base("org.vantor.vsdk.rewardmerchandise.SubmitWinnerListener") { }

    public void onWinnerDeclared(bool isWinnerDeclared) => RewardMerchandiseObserver.Live()?.onWinnerDeclared(isWinnerDeclared);
}

/// <summary>"org.vantor.vsdk.rewardmerchandise.RewardsCheckApiObserver": answers are not acted on.</summary>
public sealed class CheckApiObserver : VantorProxy
{
    public CheckApiObserver() : base("org.vantor.vsdk.rewardmerchandise.RewardsCheckApiObserver") { }

    /// <summary>
    /// Java calls by name, so the method is kept although its body is empty.
    /// </summary>
    public void onSuccess(string message) { }

    public void onFailure(string message) { }
}

/// <summary>"com.vantor.rewardsmodule.CheckIfWinnerObserver".</summary>
public sealed class CheckIfWinnerObserver : VantorProxy
{
    public CheckIfWinnerObserver() : base(RewardsModule.Interface(nameof(CheckIfWinnerObserver))) { }

    /// <summary>
    /// The callbacks have the same shape as those of RewardMerchandiseObserver, but VSDK is not
    /// told.
    /// </summary>
    public void onSuccess() => Logged(nameof(onSuccess));

    public void onFailure(string startDate, string endDate, long remainingTime) => Logged(nameof(onFailure), startDate, endDate, remainingTime);
}

/// <summary>"com.vantor.rewardsmodule.CheckWinnerDetailsSubmitted".</summary>
public sealed class CheckWinnerDetailsSubmitted : VantorProxy
{
    public CheckWinnerDetailsSubmitted() : base(RewardsModule.Interface(nameof(CheckWinnerDetailsSubmitted))) { }

    public void onWinnerDetailsSubmitted(bool success) => Logged(nameof(onWinnerDetailsSubmitted), success);
}

/// <summary>A rewards-module question answered with a message on success or failure; both only logged.</summary>
public abstract class RewardsMessageObserver : VantorProxy
{
    /// <summary>
    /// The subclasses below add only their own name: "IsWinnerObserver" becomes
    /// "com.vantor.rewardsmodule.IsWinnerObserver". The shared callbacks still log apart, because
    /// Logged prints the concrete type's name.
    /// </summary>
    protected RewardsMessageObserver(string className) : base(RewardsModule.Interface(className)) { }

    public void onSuccess(string message) => Logged(nameof(onSuccess), message);

    public void onFailure(string message) => Logged(nameof(onFailure), message);
}

/// <summary>"com.vantor.rewardsmodule.IsWinnerObserver".</summary>
public sealed class IsWinnerObserver() : RewardsMessageObserver(nameof(IsWinnerObserver));

/// <summary>"com.vantor.rewardsmodule.LeaderboardRewardsObserver".</summary>
public sealed class LeaderboardRewardsObserver() : RewardsMessageObserver(nameof(LeaderboardRewardsObserver));

/// <summary>"com.vantor.rewardsmodule.LevelBaseRewardsObserver".</summary>
public sealed class LevelBaseRewardsObserver() : RewardsMessageObserver(nameof(LevelBaseRewardsObserver));

/// <summary>"com.vantor.rewardsmodule.LevelBaseWinnerObserver".</summary>
public sealed class LevelBaseWinnerObserver() : RewardsMessageObserver(nameof(LevelBaseWinnerObserver));

/// <summary>"com.vantor.rewardsmodule.ScorePostObserver": only a failure is logged.</summary>
public sealed class ScorePostObserver : VantorProxy
{
    public ScorePostObserver() : base(RewardsModule.Interface(nameof(ScorePostObserver))) { }

    /// <summary>
    /// Success is silent, so a missing log line doesn't show that no answer came.
    /// </summary>
    public void onSuccess() { }

    public void onFailure(string error_message) => Logged(nameof(onFailure), error_message);
}

/// <summary>"com.vantor.rewardsmodule.UpcomingCampaignsObserver".</summary>
public sealed class UpcomingCampaignsObserver : VantorProxy
{
    public UpcomingCampaignsObserver() : base(RewardsModule.Interface(nameof(UpcomingCampaignsObserver))) { }

    /// <summary>
    /// The JSON is logged as received and not parsed here.
    /// </summary>
    public void onResponse(string json) => Logged(nameof(onResponse), json);
}

internal static class RewardsModule
{
    public static string Interface(string className) => "com.vantor.rewardsmodule." + className;
}
