using Rutfury.Engine;
using VelkCore;

namespace VavIrivuz;

/// <summary>The combat car.</summary>
public class VavIrivuzController : VehicleController
{
    /// <summary>Where the team flag is placed.</summary>
    public Transform? flagHandler;

    /// <summary>The car's score: ramming damage dealt.</summary>
    public float kickCounter;

    /// <summary>Where the team flag is placed.</summary>
    public Transform? getFlagHandler() => flagHandler;
}
