using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Levels;
using Game.Profile;
using Game.UI;
using Game.Utils;

namespace Game.Runner;

/// <summary>
/// The runner character: builds its model from the profile's choice, keeps the health that
/// pickups, gates and hazards change, dies (failing the level) when it runs out, drives the
/// model's animator by triggers, feeds the health bar and dissolves the body as health drops,
/// with the skeleton showing through.
/// </summary>
public sealed class Player : Behaviour
{
    public float SpawnRadius;
    public bool IsEating;
    public CharacterMove? Mover;
    public float Health = 50f;
    public float MaxHealth = 100f;
    public UIProgressBar? HealthBar;
    public Animator? CurrentAnimator;
    public Animator? SceletonAnimator;
    public Transform? GraphicsContainer;
    public int GoodCollected;
    public int BadCollected;
    public CustomizationHandler? Customizator;
    public float MinDosolve = 0.15f;

    /// <summary>
    /// The skeleton's visible parts, where the model shows through as the body dissolves. Set with
    /// the template, so a level's copy gets its own list without searching its skeleton; looked up
    /// once when not set.
    /// </summary>
    public Renderer[]? SkeletonParts;
    private bool _skeletonShown = true;

    // The model worn and the template it was built from. When the level is replaced the model is
    // parked with the level manager, and the next runner that wears the same template takes it
    // over instead of building it again.
    private GameObject? _model;
    private GameObject? _modelTemplate;

    public float HealthValue => Health / MaxHealth;
    public bool IsDead => Health <= 0f;
    public float DisolveValue => 1f - (Health / MaxHealth + MinDosolve);

    private bool IsRunning => Mover != null && Mover.IsPlaying && !Mover.IsFinished;

    public override void OnFirstFrame() => Setup();

    public void Setup()
    {
        var profile = BaseGameManager.Instance?.ProfileSystem;
        if (profile != null) CreateCharacter(profile.PlayerProfile.CharacterInfo);
        IsEating = false;
        if (Mover != null)
        {
            Mover.IsPlaying = false;
            Mover.IsFinished = false;
        }
    }

    public void CreateCharacter(CustomizationData data)
    {
        var prefab = BaseGameManager.Config?.PlayerCharacters.FindCharacterPrefab(data.ModelName);
        var keep = prefab != null && prefab == _modelTemplate && _model is { IsAlive: true } ? _model : null;
        if (keep == null) ParkCharacter();
        if (GraphicsContainer != null) ClearExcept(GraphicsContainer, keep);
        if (prefab == null || GraphicsContainer == null) return;

        var model = keep ?? BaseGameManager.Instance?.Unpark(prefab);
        var reused = model != null;
        model ??= Instantiate(prefab);
        model.Transform.SetParent(GraphicsContainer, true);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = prefab.Transform.LocalScale;
        model.Transform.LocalRotation = Quaternion.Identity;
        _model = model;
        _modelTemplate = prefab;

        CurrentAnimator = model.GetComponent<Animator>();
        Customizator = model.GetComponent<CustomizationHandler>();
        if (reused)
        {
            CurrentAnimator?.Restart();
            Customizator?.RemoveTools();
        }
        Customizator?.SetDisolveValue(Health / MaxHealth);
        if (SceletonAnimator != null)
        {
            if (CurrentAnimator != null) SceletonAnimator.Controller = CurrentAnimator.Controller;
            Customizator?.SetDisolveValue(DisolveValue);
        }
        SetAnimatorTrigger("idle");
    }

    /// <summary>
    /// Hands the worn model to the level manager for a later runner (this one's level is about to
    /// go); without a manager it is destroyed with the level as before.
    /// </summary>
    public void ParkCharacter()
    {
        var model = _model;
        var template = _modelTemplate;
        _model = null;
        _modelTemplate = null;
        CurrentAnimator = null;
        Customizator = null;
        if (model == null || template == null || !model.IsAlive) return;
        var manager = BaseGameManager.Instance;
        if (manager != null && manager.IsAlive) manager.Park(template, model);
        else Destroy(model);
    }

    public void StartPlay()
    {
        if (Mover != null)
        {
            Mover.IsPlaying = true;
            Mover.IsFinished = false;
        }
        SetAnimatorTrigger("run");
    }

    public void Finish()
    {
        if (Mover == null) return;
        Mover.IsPlaying = false;
        Mover.IsFinished = true;
    }

    public void AddHealth(float healthAmount)
    {
        if (healthAmount > 0f) GoodCollected++;
        else BadCollected++;
        Health = MathF.Min(MaxHealth, Health + healthAmount);
        if (Health <= 0f && IsRunning) Die();
    }

    public void Die()
    {
        if (!IsRunning) return;
        Mover!.IsPlaying = false;
        SetAnimatorTrigger("die");
        BaseGameManager.Instance?.CurrentLevel?.FailLevel();
    }

    /// <summary>Sets the trigger on the model's animator and on the skeleton's; without a model only the skeleton hears it.</summary>
    public void SetAnimatorTrigger(string name)
    {
        CurrentAnimator?.SetTrigger(name);
        SceletonAnimator?.SetTrigger(name);
    }

    public override void OnFrame()
    {
        if (IsRunning && HealthBar != null && MaxHealth != 0f) HealthBar.Value = Health / MaxHealth;
        if (SceletonAnimator == null) return;
        ShowSkeleton(DisolveValue >= MinDosolve);
        Customizator?.SetDisolveValue(DisolveValue);
    }

    private static void ClearExcept(Transform container, GameObject? keep)
    {
        var children = container.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject != keep) Destroy(children[i].GameObject);
    }

    private void ShowSkeleton(bool show)
    {
        SkeletonParts ??= SceletonAnimator!.GetComponentsInChildren<Renderer>(true);
        if (show == _skeletonShown) return;
        _skeletonShown = show;
        foreach (var r in SkeletonParts) r.Enabled = show;
    }
}
