namespace Sprocket.UI;

/// <summary>What a looping tween does at the end of each cycle: start over, run back, or carry on from where it ended.</summary>
public enum LoopType { Restart, Yoyo, Incremental }
