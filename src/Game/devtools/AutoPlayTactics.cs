using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Game.Run;

namespace Gallop.Game.Devtools;

/// <summary>
/// The bot's choices, once per frame, from what it saw: first a jump or a roll that is due now in its lane; else a
/// lane change away from a blocker (or a barrel it cannot shoot) toward the lane that stays clear longest; else a
/// ball at a barrel or pot ahead; else, now and then, a step toward coins and pick-ups. Every choice goes out as a
/// key press or, for some, a thumb drag or tap, and each timing allows for the delay of the chosen gesture.
/// </summary>
internal sealed class AutoPlayTactics
{
    /// <summary>A lane this many game seconds clear counts as clear for good.</summary>
    public const float ClearEnough = 3f;

    private const float SwipeShare = 0.3f;

    // A ball outruns the horse by 30 units a second or more and lives 2 s: if its target still stands after this, it missed.
    private const double BallFlight = 1.0;
    private const int DragFrames = 4;

    private static readonly Key[] Moves = [Key.Left, Key.Right, Key.Space, Key.Down, Key.Up];

    private readonly AutoPlayInput hand;
    private readonly RandomSource random;
    private readonly LaneScan scan;
    private readonly SightMemory memory;
    private bool thumb;
    private float jitter;
    private double nextLaneTime;
    private double nextWanderTime;
    private double rollUntil = double.NegativeInfinity;
    private int expectedLane = -1;
    private double lateUntil = double.NegativeInfinity;
    private double decidedAt;

    public AutoPlayTactics(AutoPlayInput hand, RandomSource random, LaneScan scan, SightMemory memory)
    {
        this.hand = hand;
        this.random = random;
        this.scan = scan;
        this.memory = memory;
        DrawNext();
    }

    /// <summary>Gets the share of moves that go wrong (another key) or late; 0 draws nothing.</summary>
    public float MistakeRate { get; init; }

    /// <summary>Gets how much later than meant a late move comes, in game seconds.</summary>
    public float LateBy { get; init; }

    /// <summary>Forgets the plan in progress (the run stopped or restarted).</summary>
    public void Reset()
    {
        expectedLane = -1;
        rollUntil = double.NegativeInfinity;
        lateUntil = double.NegativeInfinity;
    }

    /// <summary>
    /// Game seconds from the horse's last physics step to the step that acts on input the engine samples
    /// <paramref name="frames"/> frames from now: the first step of the frame after the one that reads it, which
    /// starts where the last step of that frame ended.
    /// </summary>
    public static float Latency(double now, double fixedNow, float frameDt, float fixedDt, int frames)
    {
        var read = now + frames * (double)frameDt;
        return (float)(Math.Floor(read / fixedDt + 1e-6) * fixedDt - fixedNow);
    }

    /// <summary>Makes this frame's choice; does nothing while a gesture is still being played.</summary>
    public void Decide(PlayerController runner, int balls, GameTime time, bool running, Vector2 screen)
    {
        var now = time.Time;
        if (!hand.IsIdle || now < lateUntil)
            return;
        decidedAt = now;
        var frameDt = time.DeltaTime;
        var cur = Math.Clamp((int)runner.currentLane, 0, 2);
        if (expectedLane >= 0)
        {
            // The side check refuses a change with something right beside the horse: wait a moment before trying again.
            if (cur != expectedLane)
                nextLaneTime = now + 0.15;
            expectedLane = -1;
        }
        // A key is read in the frame the engine samples it; a drag two frames later, once it is long enough.
        var keyLatency = Latency(now, time.FixedTime, frameDt, time.FixedDeltaTime, 1);
        var latency = thumb ? Latency(now, time.FixedTime, frameDt, time.FixedDeltaTime, 3) : keyLatency;
        var here = scan.Lanes[cur];
        var grounded = runner.controller is { IsGrounded: true };

        if (running && TimedMove(here, grounded, now, latency, frameDt, screen))
            return;
        var danger = MathF.Min(Clear(cur, balls, now), ClearEnough);
        if (now >= nextLaneTime && danger < ClearEnough)
        {
            var to = ChooseLane(cur, balls, now, keyLatency, danger);
            if (to != cur)
            {
                // A thumb is slower than a key: when it is tight, use the key.
                if (danger < 3f * frameDt + 0.4f)
                    thumb = false;
                Step(cur, to, screen);
                return;
            }
        }
        if (running && balls > 0 && Shoot(here, now, screen))
            return;
        if (now >= nextLaneTime && now >= nextWanderTime)
            Wander(cur, balls, now, keyLatency, screen);
    }

    private bool TimedMove(LaneView here, bool grounded, double now, float latency, float frameDt, Vector2 screen)
    {
        var limits = scan.Limits;
        if (here.Hurdle.Ttc <= here.Bar.Ttc)
        {
            var h = here.Hurdle;
            if (!grounded || !h.Exists || h.Front < -0.1f)
                return false;
            // Take off so that the top of the jump comes over the middle of the hurdle: of the frames around that
            // moment, the one nearest to it (half a frame either way). What room is left is the player's sloppiness.
            var room = MathF.Max(0f, limits.JumpSlack(h) - 0.5f * frameDt - 0.01f);
            var takeOff = (h.Front + h.Back) * 0.5f / h.Closing - limits.ApexTime - latency;
            if (takeOff > 0.5f * frameDt + jitter * room)
                return false;
            Act(Key.Space, new Vector2(0, -1), screen, hold: 3);
            return true;
        }
        var bar = here.Bar;
        if (!bar.Exists || bar.Back <= 0f)
            return false;
        // Already low for as long as the bar takes to pass.
        if (now + bar.Back / bar.Closing < rollUntil)
            return false;
        if (MathF.Max(0f, bar.Front) / bar.Closing > latency + 0.1f + 0.05f * MathF.Abs(jitter) + 0.5f * frameDt)
            return false;
        rollUntil = now + latency + limits.RollTime;
        Act(Key.Down, new Vector2(0, 1), screen, hold: 1);
        return true;
    }

    private bool Shoot(LaneView here, double now, Vector2 screen)
    {
        var b = here.Breakable;
        if (!b.Exists || b.Front < 2.5f || b.Front > 22f || now - memory.ThrownAt(b.Memory) < BallFlight)
            return false;
        // The ball stops at the first solid thing in its way.
        if (MathF.Min(here.Blocker.Ttc, MathF.Min(here.Hurdle.Ttc, here.Bar.Ttc)) < b.Ttc)
            return false;
        memory.MarkThrown(b.Memory, now);
        if (Fumble(Key.Up, now))
            return true;
        if (thumb)
            hand.Tap(new Vector2(screen.X * (0.45f + 0.1f * random.Value), screen.Y * (0.55f + 0.1f * random.Value)));
        else
            hand.Press(Key.Up, 1 + random.Range(0, 2));
        DrawNext();
        return true;
    }

    private void Wander(int cur, int balls, double now, float latency, Vector2 screen)
    {
        nextWanderTime = now + 0.3 + 0.3 * random.Value;
        var here = scan.Lanes[cur];
        var clearHere = MathF.Min(Clear(cur, balls, now), ClearEnough);
        if (clearHere < 1f || here.SolidTtc < 0.6f)
            return;
        var best = cur;
        var bestGain = 1f + random.Value;
        for (var c = cur - 1; c <= cur + 1; c += 2)
        {
            if (c < 0 || c > 2 || !PathOpen(cur, c, latency))
                continue;
            var lane = scan.Lanes[c];
            if (MathF.Min(Clear(c, balls, now), ClearEnough) < MathF.Min(clearHere, 1.2f) || lane.SolidTtc < latency + 0.6f)
                continue;
            // The middle lane leaves a way out on both sides.
            var gain = lane.Reward - here.Reward + (c == 1 ? 0.3f : 0f) - (cur == 1 ? 0.3f : 0f);
            if (gain > bestGain)
            {
                best = c;
                bestGain = gain;
            }
        }
        if (best != cur)
            Step(cur, best, screen);
    }

    private int ChooseLane(int cur, int balls, double now, float latency, float danger)
    {
        var best = cur;
        var bestScore = Score(cur, cur, balls, now);
        var needed = bestScore + (danger < 0.6f ? 0.02f : 0.2f);
        for (var c = 0; c < 3; c++)
        {
            if (c == cur || !PathOpen(cur, c, latency))
                continue;
            var score = Score(c, cur, balls, now);
            if (score > needed && score > bestScore)
            {
                best = c;
                bestScore = score;
            }
        }
        return best;
    }

    private float Score(int lane, int cur, int balls, double now)
    {
        var view = scan.Lanes[lane];
        // Touching a barrel or pot is far better than a crash: it weighs as if a second further off.
        var score = MathF.Min(MathF.Min(view.Blocker.Ttc, SoftThreat(view, balls, now) + 1f), ClearEnough) + 0.02f * view.Reward;
        if (Math.Abs(lane - cur) == 2)
            score -= 0.15f;
        // Needing no jump or roll soon is a little better.
        if (MathF.Min(view.Hurdle.Ttc, view.Bar.Ttc) < 0.6f)
            score -= 0.05f;
        return score;
    }

    /// <summary>Game seconds until the horse would run into something it should leave the lane for.</summary>
    private float Clear(int lane, int balls, double now)
    {
        var view = scan.Lanes[lane];
        return MathF.Min(view.Blocker.Ttc, SoftThreat(view, balls, now));
    }

    /// <summary>Game seconds until the horse would touch a barrel or pot that no ball will break.</summary>
    private float SoftThreat(LaneView view, int balls, double now)
    {
        var b = view.Breakable;
        if (!b.Exists)
            return float.PositiveInfinity;
        var thrown = memory.ThrownAt(b.Memory);
        // A ball is on its way, or one can still be thrown: no need to move. A ball that missed is no help.
        var handled = balls > 0 && (now - thrown < BallFlight || (double.IsNegativeInfinity(thrown) && b.Front >= 4f));
        return handled ? float.PositiveInfinity : b.Ttc;
    }

    /// <summary>Whether every lane on the way to <paramref name="to"/> can be entered now and stays clear while the horse crosses it.</summary>
    private bool PathOpen(int cur, int to, float latency)
    {
        var dir = Math.Sign(to - cur);
        for (var p = cur + dir; ; p += dir)
        {
            var view = scan.Lanes[p];
            var crossing = p == to ? 0.45f : 0.25f + 0.1f * Math.Abs(p - cur);
            if (view.SideBusy || view.SolidTtc < latency + crossing)
                return false;
            if (p == to)
                return true;
        }
    }

    private void Step(int cur, int to, Vector2 screen)
    {
        var dir = Math.Sign(to - cur);
        expectedLane = cur + dir;
        Act(dir < 0 ? Key.Left : Key.Right, new Vector2(dir, 0), screen, hold: 1 + random.Range(0, 2));
    }

    /// <summary>A key press, or a thumb drag in <paramref name="direction"/> (screen axes, y down) a fifth of the width long.</summary>
    private void Act(Key key, Vector2 direction, Vector2 screen, int hold)
    {
        if (Fumble(key, decidedAt))
            return;
        if (thumb)
        {
            var from = new Vector2(screen.X * (0.4f + 0.2f * random.Value), screen.Y * (0.65f + 0.1f * random.Value));
            var length = screen.X / 5f;
            // A thumb is never quite straight: a little sideways wobble, well short of the 45° that would void the swipe.
            var wobble = (random.Value - 0.5f) * 0.3f;
            var along = direction * length + new Vector2(direction.Y, direction.X) * wobble * length;
            hand.Drag(from, from + along, DragFrames);
        }
        else
        {
            hand.Press(key, hold);
        }
        DrawNext();
    }

    /// <summary>
    /// Whether this move goes wrong: half the time another key is pressed instead, half the time the hand waits
    /// <see cref="LateBy"/> before it decides again.
    /// </summary>
    private bool Fumble(Key meant, double now)
    {
        if (MistakeRate <= 0f || random.Value >= MistakeRate)
            return false;
        if (random.Value < 0.5f)
        {
            lateUntil = now + LateBy;
        }
        else
        {
            var wrong = Moves[random.Range(0, Moves.Length - 1)];
            hand.Press(wrong == meant ? Moves[^1] : wrong, 1);
        }
        DrawNext();
        return true;
    }

    private void DrawNext()
    {
        thumb = random.Value < SwipeShare;
        // A practised player's timing: within a third of the room the move leaves.
        jitter = (random.Value - 0.5f) * 0.66f;
    }
}
