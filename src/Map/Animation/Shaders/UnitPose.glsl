// A vertex in the unit's space. Each kind of baked animation defines "Pose PoseVertex()", which reads "_AnimationTex".
@property texture _AnimationTex = clear

struct Pose {
    vec3 position;
    vec3 normal;
};

Pose MixPoses(Pose a, Pose b, float weight) {
    return Pose(mix(a.position, b.position, weight), mix(a.normal, b.normal, weight));
}
