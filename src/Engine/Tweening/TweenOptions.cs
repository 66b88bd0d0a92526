namespace JadeTray.Engine;

/// <summary>The chainable settings of a tween or sequence. Callbacks add up: a later one does not replace an earlier one.</summary>
public static class TweenOptions
{
    extension<T>(T tween) where T : Tween
    {
        /// <param name="strength">The overshoot of a back ease, or the amplitude of an elastic one.</param>
        /// <param name="period">The length of one elastic swing, in seconds.</param>
        public T WithEase(Ease ease, float strength = Easing.DefaultStrength, float? period = null)
        {
            tween.Ease = ease;
            tween.EaseStrength = strength;
            tween.EasePeriod = period > 0 && tween.Duration > 0 ? period.Value / tween.Duration : Easing.DefaultPeriod;
            tween.EaseCurve = null;
            return tween;
        }

        /// <summary>Eases by a curve from 0 to 1, stretched over the tween's duration.</summary>
        public T WithEase(Curve curve)
        {
            tween.EaseCurve = curve;
            return tween;
        }

        /// <summary>Waits once, before the first pass.</summary>
        public T WithDelay(float seconds)
        {
            tween.Delay = MathF.Max(seconds, 0);
            return tween;
        }

        /// <param name="count">The number of passes. A negative count is <see cref="Tween.Forever"/>, and 0 counts as 1.</param>
        public T WithLoops(int count, LoopMode mode = LoopMode.Restart)
        {
            tween.Loops = count < 0 ? Tween.Forever : Math.Max(count, 1);
            tween.LoopMode = mode;
            return tween;
        }

        /// <summary>Runs on real time, whatever the time scale.</summary>
        public T Unscaled()
        {
            tween.IsUnscaled = true;
            return tween;
        }

        /// <summary>Loops for ever as decoration, at the pace of the <see cref="Ambience"/>.</summary>
        public T Ambient()
        {
            tween.IsAmbient = true;
            return tween.WithLoops(Tween.Forever);
        }

        /// <summary>Kills the tween when the node is destroyed.</summary>
        public T BoundTo(Node? node)
        {
            tween.Owner = node;
            return tween;
        }

        /// <summary>Lets <see cref="Tweens.Kill"/> find the tween by this target.</summary>
        public T For(object? target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>Runs once, when the delay is over.</summary>
        public T OnStart(Action? callback)
        {
            tween.Started += callback;
            return tween;
        }

        public T OnUpdate(Action? callback)
        {
            tween.Updated += callback;
            return tween;
        }

        /// <summary>Runs at the end of every pass, the last included.</summary>
        public T OnLoop(Action? callback)
        {
            tween.Looped += callback;
            return tween;
        }

        public T OnComplete(Action? callback)
        {
            tween.Completed += callback;
            return tween;
        }

        /// <summary>Runs when the tween ends in any way; after the completion callbacks when it completed.</summary>
        public T OnEnd(Action? callback)
        {
            tween.Ended += callback;
            return tween;
        }
    }
}
