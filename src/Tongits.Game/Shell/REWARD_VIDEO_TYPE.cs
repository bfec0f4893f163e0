namespace Tongits.Game.Shell;

/// <summary>Outcome of a rewarded video, as delivered to its requester.</summary>
public enum REWARD_VIDEO_TYPE
{
    NONE = 0,
    /// <summary>No video could be shown.</summary>
    ERROR = 1,
    /// <summary>The video was watched and the reward earned.</summary>
    FINISHED = 2,
}
