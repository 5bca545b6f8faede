namespace VelkCore;

/// <summary>What the combat bot driver adds to the base tuning.</summary>
[Serializable]
public class PursuitAIConfig
{
    /// <summary>Layers 0, 8, 10, 11, 12, 13, 15 and 17 (179457); kept for the editor, the driver's rays test the default layers.</summary>
    public int ObstacleHitMask = 179457;

    /// <summary>Metres added to the height of ray origins. Default 0.5.</summary>
    public float HitPointHeight = 0.5f;

    /// <summary>Kept for the editor. Default 150.</summary>
    public float VisibilityArea = 150f;

    /// <summary>Metres within which the hunted car is pursued without a clear line of sight. Default 30.</summary>
    public float VisibilityAreaIgnoreObstacle = 30f;

    /// <summary>Kept for the editor. Default 5.</summary>
    public float HitDellayTime = 5f;
}
