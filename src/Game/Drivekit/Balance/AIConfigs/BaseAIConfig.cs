namespace VelkCore;

/// <summary>The tuning of a computer driver, edited inside its asset.</summary>
[Serializable]
public class BaseAIConfig
{
    /// <summary>Highest target speed, m/s. Default 80.</summary>
    public float MaxSpeed = 80f;

    /// <summary>Lowest target speed, m/s. Default 6.</summary>
    public float MinSpeed = 6f;

    /// <summary>Steering gain. Default 2.</summary>
    public float SetSteerAngleMultiplayer = 2f;

    /// <summary>Metres ahead of the goal for the steering aim point. Default 5.</summary>
    public float OffsetToTargetPoint = 5f;

    /// <summary>Added to that distance. Default 0.5.</summary>
    public float SpeedFactorToTargetPoint = 0.5f;

    /// <summary>Metres ahead of the goal for the turn-prediction point. Default 11.</summary>
    public float OffsetTurnPrediction = 11f;

    /// <summary>Added to that distance. Default 0.6.</summary>
    public float SpeedFactorToTurnPrediction = 0.6f;

    /// <summary>Angle to the turn-prediction point, in degrees, at which the target speed falls to its lowest. Default 30.</summary>
    public float LookAngleSppedFactor = 30f;

    /// <summary>Seconds stuck before reversing. Default 2.</summary>
    public float ReverseWaitTime = 2f;

    /// <summary>Seconds of reversing. Default 2.</summary>
    public float ReverseTime = 2f;

    /// <summary>Stuck again within this many seconds of a reverse's end resets the car. Default 6.</summary>
    public float BetweenReverseTimeForReset = 6f;

    /// <summary>Throws naming the asset and the field when a value cannot drive a car.</summary>
    public void Validate(string assetName)
    {
        Check(assetName, nameof(MaxSpeed), MaxSpeed > 0f);
        Check(assetName, nameof(MinSpeed), MinSpeed >= 0f && MinSpeed <= MaxSpeed);
        Check(assetName, nameof(SetSteerAngleMultiplayer), float.IsFinite(SetSteerAngleMultiplayer));
        Check(assetName, nameof(OffsetToTargetPoint), float.IsFinite(OffsetToTargetPoint));
        Check(assetName, nameof(OffsetTurnPrediction), float.IsFinite(OffsetTurnPrediction));
        Check(assetName, nameof(LookAngleSppedFactor), LookAngleSppedFactor > 0f);
        Check(assetName, nameof(ReverseWaitTime), ReverseWaitTime >= 0f);
        Check(assetName, nameof(ReverseTime), ReverseTime >= 0f);
        Check(assetName, nameof(BetweenReverseTimeForReset), BetweenReverseTimeForReset >= 0f);
    }

    /// <summary>Throws naming the asset and the field when the condition fails.</summary>
    protected static void Check(string assetName, string field, bool ok)
    {
        if (!ok)
        {
            throw new InvalidDataException("AI config " + assetName + ": bad value of " + field + ".");
        }
    }
}
