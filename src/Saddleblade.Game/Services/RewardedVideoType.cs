namespace Saddleblade.Game.Services;

/// <summary>What a rewarded video is for; stored on the ad service only.</summary>
public enum RewardedVideoType
{
    None = 0,
    ForCashLevelSelect = 1,
    ForCashCharacterSelect = 2,
    ForCashMainMenu = 3,
    ForCashDoubleReward = 4,
    FOrSkipLevel = 5,
    ForGrenade = 6,
    ForHealthKit = 7,
}
