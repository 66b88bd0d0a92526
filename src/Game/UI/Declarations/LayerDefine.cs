/*
 * Aliases two members of Layer and casts five fixed numbers to it, all as constants that can stand
 * in constant expressions.
 */
namespace ZorvaFramework;

/// <summary>The layers that the framework puts nodes on.</summary>
public static class LayerDefine
{
    public const Layer LAYER_UI = Layer.UI;
    public const Layer LAYER_FLOOR = (Layer)8;
    public const Layer LAYER_AVATAR_SHOW = (Layer)9;
    public const Layer LAYER_HIDE_UI = Layer.Hidden;
    public const Layer LAYER_NPC = (Layer)11;
    public const Layer LAYER_PLAYER = (Layer)12;
    public const Layer LAYER_AR = (Layer)20;
}
