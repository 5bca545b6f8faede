using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>Inverse-kinematics targets of the first-person body model.</summary>
[Serializable]
public class IkSupport
{
    /// <summary>Target position.</summary>
    public Vector3 positon;

    /// <summary>Target transforms.</summary>
    public Transform[] iks = [];
}
