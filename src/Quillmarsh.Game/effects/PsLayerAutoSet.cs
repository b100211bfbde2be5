using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Keeps the draw order of renderers in line with its object's depth: objects further back (larger z) draw earlier.</summary>
public class PsLayerAutoSet : Component
{
    public List<Widget> pss = new();

    public override void Update()
    {
        if (pss.Count == 0) return;
        float z = transform.position.Z;
        int order = z < 0 ? 10 : -10 - (int)z;
        for (int i = 0; i < pss.Count; i++)
        {
            var r = pss[i];
            if (r != null) r.depth = order;
        }
    }
}
