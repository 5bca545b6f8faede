namespace VelkCore;

/// <summary>The customisation item that carries a vehicle's wheel set; attached under the vehicle.</summary>
public class Suspension : ObjSupport
{
    /// <summary>The wheels, in the order the vehicle drives on them.</summary>
    public Wheel[] Wheels = [];

    /// <summary>The wheels.</summary>
    public Wheel[] getWheel() => Wheels;
}
