namespace Quorvane.Engine.Models;

/// <summary>
/// A model as stored in its descriptor file ("Prefabs/" + name + "/" + name + ".json"): one sheet
/// picture holding every frame, the frames' rectangles and placement, and the clips that play
/// them. Sizes are model units; a model at scale s is s design units per unit. See
/// docs/fish-models.md.
/// </summary>
public sealed class ModelDescriptor
{
    /// <summary>The model's name (its folder).</summary>
    public string model = "";

    /// <summary>The sheet picture, beside the descriptor.</summary>
    public string sheet = "";

    /// <summary>The sheet's width and height in pixels.</summary>
    public int[] sheetSize = [];

    /// <summary>Which way the model faces unmirrored ("left").</summary>
    public string faces = "left";

    /// <summary>The clip played when the model is made or activated.</summary>
    public string start = "";

    /// <summary>The box every resting frame fits in, in units.</summary>
    public float[] size = [];

    /// <summary>The origin within that box, from its top-left corner, in units.</summary>
    public float[] pivot = [];

    public List<ModelFrameDescriptor> frames = [];

    public List<ModelClipDescriptor> clips = [];
}
