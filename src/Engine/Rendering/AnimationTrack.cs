using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// One animated property of a clip: a curve over the clip's time, applied to the object at <see cref="Path"/> below the
/// animator's object ("" = the animator's own object; "Lamp/Bulb" walks down by names) through <see cref="Apply"/>
/// (for example <c>(o, v) =&gt; o.SetActive(v &gt; 0.5f)</c> or setting a light's intensity).
/// </summary>
/// <param name="Path">Child path from the animator's object.</param>
/// <param name="Curve">The value over the clip's time in seconds.</param>
/// <param name="Apply">Sets the property on the target object.</param>
public sealed record AnimationTrack(string Path, Curve Curve, Action<SceneObject, float> Apply);
