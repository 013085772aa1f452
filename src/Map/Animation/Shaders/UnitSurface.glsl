// Both stages of a lit, coloured and textured unit. Define PoseVertex first. A game's own shader can include one of
// the unit shaders, name itself, and add passes that call PoseVertex too.
@instanced color _Color = 1 1 1 1
@property texture _MainTex = white
@keywords MAIN_TEXTURE
@tag RenderType Opaque
@include "Lighting.glsl"

VARYING vec4 v_Color;
VARYING vec2 v_Uv;

@vertex
void main() {
    Pose pose = PoseVertex();
    vec3 position = ObjectToWorld(pose.position);
    gl_Position = WorldToClip(position);
    v_Color = VertexColor() * _Color;
    v_Uv = TRANSFORM_UV(a_Uv0.xy, _MainTex);
    LightVertex(position, ObjectToWorldNormal(pose.normal));
}

@fragment
void main() {
    o_Color = v_Color;
#ifdef MAIN_TEXTURE
    o_Color *= texture(_MainTex, v_Uv);
#endif
    o_Color.rgb = Shade(o_Color.rgb);
}
