// A picture of the ground on a flat quad, which needs no normals. A picture that was taken without light wants the
// keyword LIT, to match the tiles that it stands for.
@shader "Orvane/BakedGround"
@tag RenderType Opaque
@property texture _MainTex = white
@keywords LIT
@include "Lighting.glsl"

VARYING vec2 v_Uv;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    v_Uv = TRANSFORM_UV(a_Uv0.xy, _MainTex);
    LightVertex(position, vec3(0, 1, 0));
}

@fragment
void main() {
    o_Color = vec4(texture(_MainTex, v_Uv).rgb, 1);
#ifdef LIT
    o_Color.rgb = Shade(o_Color.rgb);
#endif
}
