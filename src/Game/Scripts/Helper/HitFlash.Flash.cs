using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

public static partial class HitFlash
{
    /// <summary>
    /// One flash, stepped once a frame by its owner: each step moves it on by the frame's time and tints
    /// the material, the way <see cref="Run"/> does between its waits.
    /// </summary>
    public struct Flash
    {
        readonly Color _resting;
        float _progress;
        bool _back;

        public Flash(Color resting) => _resting = resting;

        /// <summary>The flash has tinted its last: it came back to rest.</summary>
        public bool IsOver { get; private set; }

        /// <summary>
        /// One frame of the flash: false, without tinting, once the step after the last tint is reached
        /// (where a routine ends); true after tinting otherwise.
        /// </summary>
        public bool Step(Material material, float deltaTime)
        {
            if (IsOver) return false;
            _progress = Math.Min(1f, _progress + deltaTime / HalfDuration);
            bool full = _progress >= 1f;
            if (!_back)
            {
                material.Color = full ? Red : Color.Lerp(_resting, Red, _progress);
                if (full) { _back = true; _progress = 0f; }
            }
            else
            {
                material.Color = full ? _resting : Color.Lerp(Red, _resting, _progress);
                if (full) IsOver = true;
            }
            return true;
        }
    }
}
