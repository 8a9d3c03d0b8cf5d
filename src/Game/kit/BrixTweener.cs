using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Game.Kit;

/// <summary>
/// Moves its object (world position) or scales it (local scale) from <see cref="tweenBegin"/> to
/// <see cref="tweenFinish"/> over <see cref="timetoFinishTween"/> seconds of game time with an <see cref="Ease"/>,
/// after an optional delay, with looping, repeats for scale tweens, a completion message and self-disabling.
/// </summary>
/// <remarks>
/// On a UI widget the world position is the widget's pivot on its canvas in design units (see
/// <see cref="WidgetPlacement"/>) and the local scale is the widget's scale, so the same settings slide and grow
/// buttons and cards. Runs restart at most once per 0.1 s of time since the scene loaded.
/// </remarks>
public sealed class BrixTweener : Component
{
    public TweenerType selectedType = TweenerType.Position;
    public Vector3 tweenBegin;
    public Vector3 tweenFinish;
    public float startTime;
    public float timetoFinishTween = 1f;
    public float delayTime;
    public Ease ease = Ease.EaseOutBounce;
    public Transform? thisTransfrom;
    public int enabledCount;
    public bool UseSlidersForPosition = true;
    public float OutX = 1f;
    public float OutY = 1f;
    public bool useScaleAmount;
    public float ScaleAmount;
    public bool loopTween;
    public int tweenRepeatCount;
    public int tweenRepeat;
    public bool canDisableScript;
    public string functionName = "OnComplete";
    public SceneObject? reciver;
    public bool canSendMessageOnComplete = true;
    public float lastTime;

    private const float RestartGuard = 0.1f;

    private Widget? widget;
    private WidgetPlacement placement;

    /// <summary>(Re)starts a run now, unless the last one started less than 0.1 s ago.</summary>
    public void beginTween()
    {
        var now = Time.TimeSinceSceneLoad;
        if (now - lastTime < RestartGuard)
            return;
        lastTime = now;
        startTime = (float)Time.Time;
        canSendMessageOnComplete = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        tweenRepeat = tweenRepeatCount;
        thisTransfrom = Transform;
        var own = GetComponent<Widget>();
        widget = own is UiCanvas ? null : own;
        if (enabledCount == 0)
        {
            enabledCount = 1;
            return;
        }
        SetUp();
        enabledCount++;
    }

    /// <inheritdoc />
    protected override void OnStart() => SetUp();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var now = (float)Time.Time;
        var d = timetoFinishTween;
        if (d == 0f)
        {
            Apply(tweenFinish);
            return;
        }
        var from = startTime + delayTime;
        if (now > from + d)
        {
            Apply(tweenFinish);
            if (loopTween)
                beginTween();
            if (tweenRepeat >= 2 && selectedType == TweenerType.Scale)
            {
                beginTween();
                tweenRepeat--;
            }
            if (canSendMessageOnComplete)
            {
                reciver ??= SceneObject;
                reciver.SendMessage(functionName);
                canSendMessageOnComplete = false;
            }
            if (canDisableScript && tweenRepeatCount == 1)
                Enabled = false;
        }
        else if (now > from)
        {
            Apply(Equations.ChangeVector(now - from, tweenBegin, tweenFinish - tweenBegin, d, ease));
        }
    }

    private void SetUp()
    {
        if (widget != null)
            placement = WidgetPlacement.Of(widget);
        if (selectedType == TweenerType.Position && UseSlidersForPosition)
        {
            var p = Position();
            tweenFinish = p;
            tweenBegin = new Vector3(p.X * OutX, p.Y * OutY, p.Z);
            if (delayTime != 0f)
                Apply(tweenBegin);
        }
        else
        {
            UseSlidersForPosition = false;
        }
        if (useScaleAmount)
        {
            var s = Scale();
            tweenBegin = s * ScaleAmount;
            tweenFinish = s;
        }
        beginTween();
    }

    private Vector3 Position()
    {
        if (widget == null)
            return Target.Position;
        var p = placement.Point;
        return new Vector3(p.X, p.Y, 0f);
    }

    private Vector3 Scale() => widget == null ? Target.LocalScale : new Vector3(widget.Scale);

    private void Apply(Vector3 value)
    {
        if (selectedType == TweenerType.Position)
        {
            if (widget == null)
                Target.Position = value;
            else
                placement.MoveTo(new Vector2(value.X, value.Y));
        }
        else if (widget == null)
        {
            Target.LocalScale = value;
        }
        else
        {
            widget.Scale = value.X;
        }
    }

    private Transform Target => thisTransfrom ?? Transform;
}
