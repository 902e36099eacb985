/*
 * Maps constants to the particle effects' name strings. The values mix upper and lower case and
 * can't be derived from the constants' names: PARTICLE_TAILLIGHT, for instance, gives
 * "Particle_tailLight".
 */
namespace Quorvane.Shell;

/// <summary>Particle-effect names.</summary>
public static class ParticalName
{
    public const string LEFTBUBBLE = "LeftBubble";
    public const string RIGHTBUBBLE = "RightBubble";
    public const string PARTICLE_STAR = "Particle_Star";
    public const string PARTICLE_STAR02 = "Particle_Star02";
    public const string PARTICLE_STAR03 = "Particle_Star03";
    public const string PARTICLE_STAR04 = "Particle_Star04";
    public const string PARTICLE_TAILLIGHT = "Particle_tailLight";
    public const string PARTICLE_TAILLIGHT02 = "Particle_tailLight02";
    /// <summary>
    /// Breaks the pattern of its neighbours: the string shares no word with the constant, so search
    /// for "Particle_qipao".
    /// </summary>
    public const string FISH_BUBBLE = "Particle_qipao";
    public const string PARTICLE_PIAODAI = "Particle_piaodai";
    public const string EFFECT_YANHUA = "Effect_YanHua";
    public const string EFFECT_FIREWORKS = "Effect_Fireworks";
    public const string YANHUA_GREEN = "YanHua_Green";
    public const string YANHUA_RED = "YanHua_Red";
    public const string YANHUA_YELLOW = "YanHua_Yellow";
}
