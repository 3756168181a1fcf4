namespace OrbitCritters.Engine.Rendering;

public enum DrawCommandKind
{
    Texture = 0,
    Rectangle = 1,
    Text = 2,
    PushClip = 3,
    PopClip = 4,
}
