/*
 * Builds a collision mesh from raw vertices and indices and owns both the mesh and its scene
 * object, from the constructor until OnDestroy.
 */
namespace KAPH.Map;

/// <summary>The invisible surface of a map that the camera must stay out of.</summary>
public class MapCameraCollider
{
    private SceneObject? mGameObject;
    private Mesh? mMesh;

    public MapCameraCollider(Vector3[] vertices, int[] indices, Transform parent)
    {
        mMesh = new Mesh { Vertices = vertices, Triangles = indices };
        mMesh.Upload(releaseCpuCopy: false);
        mGameObject = new SceneObject("Map Camera Collider")
        {
            Layer = Layers.IndexOf(MapCoreDef.CAMERA_COLLIDER_LAYER),
        };
        // Keeps the world pose that the object had before, so the parent's own offset does not
        // shift the surface.
        mGameObject.Transform.SetParent(parent, keepWorldPose: true);
        mGameObject.AddComponent<MeshCollider>().Mesh = mMesh;
    }

    public void SetActive(bool active) => mGameObject?.SetActive(active);

    /// <summary>
    /// Clears both fields as well, so a later SetActive does nothing.
    /// </summary>
    public void OnDestroy()
    {
        Utils.DestroyObject(mMesh);
        Utils.DestroyObject(mGameObject);
        (mMesh, mGameObject) = (null, null);
    }
}
