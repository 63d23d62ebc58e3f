using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>
/// The key points of a frame worked out from its <see cref="FrameLayout"/>, in the bicycle's space
/// (origin on the ground midway between the tyre contacts, +z forward, y up). Every builder draws
/// between these points, so tubes meet where they should.
/// </summary>
public sealed class FrameGeometry
{
    public FrameGeometry(FrameLayout spec)
    {
        Spec = spec;
        float r = spec.WheelRadius, half = spec.Wheelbase * 0.5f;
        RearAxle = new Vector3(0f, r, -half);
        FrontAxle = new Vector3(0f, r, half);
        float drop = spec.BottomBracketDrop;
        BottomBracket = new Vector3(0f, r - drop, RearAxle.Z + MathF.Sqrt(MathF.Max(0.01f, spec.ChainStay * spec.ChainStay - drop * drop)));

        float sa = spec.SeatAngle * Mathx.Deg2Rad;
        SeatDir = new Vector3(0f, MathF.Sin(sa), -MathF.Cos(sa));
        SeatTop = BottomBracket + SeatDir * spec.SeatTube;
        SaddleTop = BottomBracket + SeatDir * spec.SaddleHeight;

        float ha = spec.HeadAngle * Mathx.Deg2Rad;
        SteerAxis = new Vector3(0f, MathF.Sin(ha), -MathF.Cos(ha));
        var ahead = new Vector3(0f, MathF.Cos(ha), MathF.Sin(ha));
        AxisAtAxle = FrontAxle - ahead * spec.ForkOffset;
        Crown = AxisAtAxle + SteerAxis * spec.ForkLength;
        HeadBottom = Crown + SteerAxis * 0.015f;
        HeadTop = HeadBottom + SteerAxis * spec.HeadTube;
        StemBase = HeadTop + SteerAxis * 0.035f;
        BarCenter = new Vector3(0f, HeadTop.Y + spec.StemRise, StemBase.Z + spec.StemLength);
        SteerRotation = Rot.FromToRotation(Vec3.Up, SteerAxis);
    }

    public FrameLayout Spec { get; }

    public Vector3 RearAxle { get; }
    public Vector3 FrontAxle { get; }
    public Vector3 BottomBracket { get; }

    /// <summary>Up the seat tube (up and back).</summary>
    public Vector3 SeatDir { get; }
    public Vector3 SeatTop { get; }
    public Vector3 SaddleTop { get; }

    /// <summary>Up the steering axis (up and back).</summary>
    public Vector3 SteerAxis { get; }
    public Quaternion SteerRotation { get; }
    /// <summary>The point of the steering axis level with the front axle's offset.</summary>
    public Vector3 AxisAtAxle { get; }
    public Vector3 Crown { get; }
    public Vector3 HeadBottom { get; }
    public Vector3 HeadTop { get; }
    public Vector3 StemBase { get; }
    public Vector3 BarCenter { get; }

    /// <summary>Radius of the tyre's centre line (the torus).</summary>
    public float TyreCenterRadius => Spec.WheelRadius - Spec.TyreRadius;

    /// <summary>Radius of the rim's outer edge, just inside the tyre.</summary>
    public float RimOuterRadius => Spec.WheelRadius - Spec.TyreRadius * 1.6f;

    /// <summary>Sideways gap each stay or fork leg keeps from the wheel's middle plane.</summary>
    public float Clearance => Spec.TyreRadius + 0.014f;

    public static Vector3 Mirror(Vector3 p) => p with { X = -p.X };

    /// <summary>Points of a cubic curve from <paramref name="a"/> to <paramref name="d"/>.</summary>
    public static Vector3[] Curve(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int points = 10)
    {
        var result = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float t = i / (float)(points - 1), u = 1f - t;
            result[i] = a * (u * u * u) + b * (3f * u * u * t) + c * (3f * u * t * t) + d * (t * t * t);
        }
        return result;
    }

    /// <summary>Points of a quadratic curve through a control point.</summary>
    public static Vector3[] Curve(Vector3 a, Vector3 control, Vector3 b, int points = 8)
    {
        var result = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float t = i / (float)(points - 1), u = 1f - t;
            result[i] = a * (u * u) + control * (2f * u * t) + b * (t * t);
        }
        return result;
    }
}
