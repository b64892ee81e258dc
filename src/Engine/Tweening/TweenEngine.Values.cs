using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Tweening;

// Tweens of any value through a getter and a setter. The target is what kill-by-target and
// IsTweening know the tween by; when it is a scene object, component or transform, its destruction
// stops the tween silently (for other targets name an owner with SetOwner). The closure forms are
// the simplest to write; the forms whose delegates take the target allocate nothing with static lambdas.
public sealed partial class TweenEngine
{
    public Tween To(object target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        ToValue(target, getter, setter, endValue, duration);

    public Tween To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        ToValue(target, getter, setter, endValue, duration);

    public Tween To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        ToValue(target, getter, setter, endValue, duration);

    public Tween To(object target, Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        ToValue(target, getter, setter, endValue, duration);

    public Tween To(object target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        ToValue(target, getter, setter, endValue, duration);

    /// <summary>Turns a rotation the shortest way round; speed-based durations are in degrees per second.</summary>
    public Tween To(object target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        ToValue(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => ToTargetValue(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => ToTargetValue(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class => ToTargetValue(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, Vector4 endValue, float duration)
        where TTarget : class => ToTargetValue(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class => ToTargetValue(target, getter, setter, endValue, duration);

    /// <summary>Turns a rotation the shortest way round; speed-based durations are in degrees per second.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class => ToTargetValue(target, getter, setter, endValue, duration);

    /// <summary>Starts a tween of a target's value; the shortcuts of every component come through here.</summary>
    internal ValueTween Start(object target, ValueAccess access, TweenPlugin plugin, Vector4 input, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween lasts a finite, non-negative time");
        var tween = RentTween();
        tween.access = access;
        tween.plugin = plugin;
        tween.input = input;
        tween.duration = duration;
        Register(tween, target);
        return tween;
    }

    private Tween ToValue<T>(object target, Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Start(target, DelegateAccess<T>.Instance, PluginFor<T>(), ValuePacking.Pack(endValue), duration);
        tween.getter = getter;
        tween.setter = setter;
        return new Tween(tween);
    }

    private Tween ToTargetValue<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Start(target, TargetDelegateAccess<TTarget, T>.Instance, PluginFor<T>(), ValuePacking.Pack(endValue), duration);
        tween.getter = getter;
        tween.setter = setter;
        return new Tween(tween);
    }

    private static TweenPlugin PluginFor<T>() =>
        typeof(T) == typeof(Quaternion) ? SlerpPlugin.Instance : LerpPlugin.Instance;
}
