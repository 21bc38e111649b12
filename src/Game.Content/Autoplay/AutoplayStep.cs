using System.Collections;

namespace Game.Content.Autoplay;

/// <summary>
/// One thing the bot knows how to do. Each frame the bot, when idle, asks its steps in order and
/// runs the first that <see cref="Wants"/> to act; <see cref="Run"/> then presses and moves the
/// pointer one frame per yield until it ends.
/// </summary>
public abstract class AutoplayStep
{
    /// <summary>A short name for the log.</summary>
    public virtual string Name => GetType().Name;

    /// <summary>Whether there is something for this step to do now; called every idle frame, so keep it cheap.</summary>
    public abstract bool Wants(AutoplayDriver bot);

    /// <summary>The presses, one frame per <c>yield return null</c>.</summary>
    public abstract IEnumerator Run(AutoplayDriver bot);
}
