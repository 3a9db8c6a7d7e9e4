using Blockdash.Game.Runners;

namespace Blockdash.Game.Autoplay;

// One lane's run, step by step: the runner's own motion over the course as seen.
public sealed partial class LaneChooser
{
    /// <summary>
    /// The run along a lane, stopped between steps. Being a plain value, a run can be copied
    /// half-way and each copy steered on its own way: lanes that share their first steps share
    /// the work of them.
    /// </summary>
    private struct Walk
    {
        private readonly LaneChooser chooser;
        private readonly float steerSpeed;
        private readonly float jump;
        private readonly float boostSpeed;
        private readonly float baseSpeed;
        private readonly float start;
        private readonly float end;
        private readonly float limit;
        private float x;
        private float z;
        private float feet;
        private float vy;
        private float v;
        private float boost;
        private bool launched;
        private float slowed;
        private CellThings before;
        private bool grounded;
        private float lastGround;
        private bool wallRun;
        private bool scarred;
        private bool landed;
        private float rivalAt;
        private float busy;
        private bool doubted;
        private bool skimmed;
        private float t;
        private float cost;
        private float first;
        private float firstSeconds;

        public Walk(LaneChooser chooser, in RunnerState runner)
        {
            this.chooser = chooser;
            var view = chooser.View;
            steerSpeed = runner.Steer;
            jump = runner.Jump;
            boostSpeed = runner.BoostSpeed;
            baseSpeed = runner.BaseSpeed;
            x = runner.Position.X;
            z = runner.Position.Z;
            feet = runner.Position.Y - HalfHeight;
            vy = runner.Velocity.Y;
            v = runner.Forward;
            boost = runner.BoostLeft;
            launched = runner.Launched;
            slowed = runner.SlowedBy;
            var groundTop = view.Read(x, z, out before);
            grounded = float.IsFinite(groundTop) && MathF.Abs(feet - groundTop) < 0.04f && vy < 0.5f;
            if (!grounded && !(feet - groundTop < CourseView.ObstacleReach))
            {
                before = CellThings.None;
            }
            if (grounded && launched && (before & CellThings.Springboard) == 0)
            {
                // Back on a roof after a springboard's flight: its speed goes with this landing.
                launched = false;
                v -= SpringboardBoost;
            }
            lastGround = grounded ? groundTop
                : float.IsFinite(runner.GroundY) ? runner.GroundY
                : float.IsFinite(groundTop) ? MathF.Min(feet, groundTop) : feet;
            wallRun = false;
            scarred = false;
            landed = false;
            rivalAt = -1f;
            busy = runner.ActionLeft;
            doubted = false;
            skimmed = false;
            t = 0f;
            cost = 0f;
            start = z;
            end = z + MathF.Max(HorizonDistance, HorizonSeconds * v);
            // A flight under way at the horizon is followed to its end: where it comes down decides it.
            limit = end + FlightOverrun;
            first = float.NaN;
            firstSeconds = 0f;
            Outcome = default;
        }

        /// <summary>Where the run is across the course.</summary>
        public readonly float X => x;

        /// <summary>How the run ended, once <see cref="Step"/> has said it did.</summary>
        public PathOutcome Outcome { get; private set; }

        /// <summary>Until <paramref name="seconds"/> into the run, its steps steer for <paramref name="lane"/>, whatever they are asked.</summary>
        public void SteerFirst(float lane, float seconds)
        {
            first = lane;
            firstSeconds = seconds;
        }

        /// <summary>How far the next step can move the run across the course.</summary>
        public readonly float NextReach() => steerSpeed * NextTime();

        /// <summary>How long into the run the next step ends.</summary>
        public readonly float NextEnd() => t + NextTime();

        private readonly float NextTime() => (z - start < FineReach || !grounded ? StepLength : FarStepLength) / Speed;

        private readonly float Speed => MathF.Max(wallRun ? v * WallRunHold : v, 0.3f);

        /// <summary>One step steering for <paramref name="lane"/>; false once the run has ended (see <see cref="Outcome"/>).</summary>
        public bool Step(float lane)
        {
            if (!(z < end || (!grounded && z < limit)))
            {
                return Through(0f);
            }
            var view = chooser.View;
            var speed = Speed;
            // Near the runner every cell is stepped on; further ahead, where the next looks will
            // see it again closer up, every other one.
            var dt = (z - start < FineReach || !grounded ? StepLength : FarStepLength) / speed;
            t += dt;
            var w = 1f / (1f + (0.3f * t));
            var reach = steerSpeed * dt;
            var dx = Math.Clamp((t < firstSeconds ? first : lane) - x, -reach, reach);
            x += dx;
            z += speed * dt;
            // The roof under the capsule's middle holds it up; its front meets walls, obstacles and volumes first.
            var top = view.Top(x, z);
            var front = z + Body;
            var frontTop = view.Read(x, front, out var what);
            // The capsule is a little wide: walls and obstacles at either side of it count too.
            var wall = Wider(view, x, front, frontTop, ref what);
            busy -= dt;
            if (boost > 0f)
            {
                boost -= dt;
                if (boost <= 0f)
                {
                    v -= boostSpeed;
                }
            }

            if (grounded)
            {
                if (!float.IsFinite(top) || top < feet - StepUp)
                {
                    grounded = false;
                    vy = 0f;
                }
                else if (wall > feet + StepUp)
                {
                    return Stop(PathTrouble.Climb, chooser.ClimbCost * w);
                }
                else if (busy > 0f)
                {
                    // In a slide: the edge rays do not look, so the runner runs off an edge rather than jumping it.
                    feet = top;
                    lastGround = top;
                }
                else
                {
                    feet = top;
                    lastGround = top;
                    var ahead = view.Top(x, z + EdgeAhead);
                    if (!float.IsFinite(ahead) || ahead < feet - 0.03f)
                    {
                        grounded = false;
                        vy = jump;
                    }
                    else if (!float.IsFinite(view.Top(x - EdgeAside, z + EdgeAsideAhead)) || !float.IsFinite(view.Top(x + EdgeAside, z + EdgeAsideAhead)))
                    {
                        // A side ray finds no roof: a hop on the spot, and the edge is close. Whether
                        // the hop comes is a matter of hundredths, so it is not counted on to carry
                        // the runner over a wall just ahead.
                        if (WallAhead(view, x, z, feet, HopReach))
                        {
                            return Stop(PathTrouble.Climb, chooser.ClimbCost * w);
                        }
                        grounded = false;
                        vy = jump;
                        cost += EdgeHopCost * w;
                    }
                    else if (!float.IsFinite(view.Top(x - NearEdge, z)) || !float.IsFinite(view.Top(x + NearEdge, z)))
                    {
                        cost += NearEdgeCost * w;
                    }
                    else if (!float.IsFinite(view.Top(x - OffEdge, z)) || !float.IsFinite(view.Top(x + OffEdge, z)))
                    {
                        // Well inside the roof is better: the rivals running beside the runner keep
                        // to the roof too, rather than hopping along its edge.
                        cost += OffEdgeCost * w;
                    }
                }
            }
            else
            {
                var wallBeside = WallBeside(view, x, z, feet);
                if (wallBeside && !wallRun)
                {
                    // A wall run sinks the runner along the wall and may end against a face: taken only where it is needed.
                    wallRun = true;
                    vy = 0f;
                    cost += WallRunCost * w;
                }
                else if (!wallBeside && wallRun)
                {
                    wallRun = false;
                    vy = WallKickLift;
                }
                if (wallRun)
                {
                    // The wall run's drag acts on every physics step: the slide down it follows them.
                    for (var left = dt; left > 0f; left -= PhysicsStep)
                    {
                        var step = MathF.Min(left, PhysicsStep);
                        vy = (vy + (chooser.gravity * step)) * MathF.Pow(WallRunHold, step / PhysicsStep);
                    }
                }
                else
                {
                    vy = SurfaceRunner.ClampFall(SurfaceProfile.Player, vy + (chooser.gravity * dt));
                }
                var was = feet;
                feet += vy * dt;
                if (float.IsFinite(frontTop) && (!float.IsFinite(top) || top < frontTop - StepUp))
                {
                    if (feet < frontTop - StepUp && was < frontTop - StepUp)
                    {
                        // Below a wall's or a roof's top already, its face ahead: a climb.
                        return Stop(PathTrouble.Climb, chooser.ClimbCost * w);
                    }
                    if (!skimmed && feet < frontTop + SkimHeight)
                    {
                        // Coming over a higher roof's edge with little to spare: a step more or less
                        // of the flight and it is a climb instead. A landing with room is better.
                        skimmed = true;
                        cost += SkimCost * w;
                    }
                }
                if (float.IsFinite(top) && feet <= top)
                {
                    if (was < top - StepUp)
                    {
                        // Below the top already before this step: into a roof's or wall's face, not onto it. A climb.
                        return Stop(PathTrouble.Climb, chooser.ClimbCost * w);
                    }
                    feet = top;
                    lastGround = top;
                    grounded = true;
                    wallRun = false;
                    vy = 0f;
                    if (launched)
                    {
                        launched = false;
                        v -= SpringboardBoost;
                    }
                    if (slowed < 0f)
                    {
                        v -= slowed;
                        slowed = 0f;
                    }
                }
                else if (feet < DropUnder(view, x, z, lastGround))
                {
                    return Stop(PathTrouble.Fall, CrashCost * w);
                }
            }

            if (!doubted && WallInDoubt(view, x, z, grounded))
            {
                doubted = true;
                cost += WallDoubtCost * w;
            }
            if (!landed && NearLanding(view, x, z))
            {
                landed = true;
                cost += RivalLandingCost * w;
                if (rivalAt < 0f)
                {
                    rivalAt = t;
                }
            }
            if (!scarred && chooser.NearScar(x, z))
            {
                scarred = true;
                cost += ScarCost * w;
            }
            var above = feet - (float.IsFinite(frontTop) ? frontTop : lastGround);
            var low = above < CourseView.ObstacleReach;
            if (above < OfficerHeight && (what & CellThings.Officer) != 0)
            {
                return Stop(PathTrouble.Officer, OfficerCost * w);
            }
            var boosted = boost > 0f;
            if (!boosted && (what & CellThings.Obstacle) != 0 && above < ObstacleHeight(view, x, front))
            {
                return Stop(PathTrouble.Obstacle, CrashCost * w);
            }
            if (low && (what & CellThings.NearObstacle) != 0)
            {
                cost += NearObstacleCost * w;
            }
            // A volume is entered when the runner comes low enough to be in it, not when it passes over it.
            var inside = low ? what : CellThings.None;
            var entered = inside & ~before;
            before = inside;
            if (entered == CellThings.None)
            {
                return true;
            }
            if ((entered & CellThings.Finish) != 0)
            {
                return Through(-FinishValue);
            }
            if ((entered & CellThings.Springboard) != 0)
            {
                grounded = false;
                vy = SpringboardLift;
                if (!launched)
                {
                    launched = true;
                    v += SpringboardBoost;
                }
                cost -= DangerDownValue * w;
            }
            else if (boosted && (entered & (CellThings.Vault | CellThings.LongJump | CellThings.Slide)) != 0)
            {
                // Smashed: the booster runs straight through.
            }
            else if ((entered & CellThings.Vault) != 0)
            {
                grounded = false;
                vy = jump;
                Slow(ref v, ref slowed, baseSpeed);
                cost -= DangerDownValue * w;
            }
            else if ((entered & CellThings.LongJump) != 0)
            {
                grounded = false;
                vy = LongJumpLift;
                Slow(ref v, ref slowed, baseSpeed);
                cost -= DangerDownValue * w;
            }
            else if ((entered & CellThings.Slide) != 0)
            {
                busy = SlideSeconds;
                cost -= DangerDownValue * w;
            }
            else if ((entered & CellThings.Jump) != 0 && grounded && busy <= 0f)
            {
                grounded = false;
                vy = jump;
            }
            return true;
        }

        private bool Stop(PathTrouble trouble, float price)
        {
            Outcome = new PathOutcome(cost + price, trouble, t);
            return false;
        }

        /// <summary>The run got through, to the horizon or the finish: at most a rival's landing spot on the way.</summary>
        private bool Through(float price)
        {
            Outcome = rivalAt >= 0f ? new PathOutcome(cost + price, PathTrouble.RivalLanding, rivalAt) : new PathOutcome(cost + price, PathTrouble.None, 0f);
            return false;
        }
    }
}
