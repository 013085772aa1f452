// A lit surface that an LODFade can fade out.
@shader "Orvane/LODFade"
@queue Transparent-100
@tag RenderType Transparent
@instanced color _Color = 1 1 1 1
@property texture _MainTex = white
@property float _FadeAlpha = 1
@property float _ZWrite = 1
@blend SrcAlpha OneMinusSrcAlpha
@zwrite [_ZWrite]
@include "Lighting.glsl"

VARYING vec4 v_Color;
VARYING vec2 v_Uv;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    v_Color = VertexColor() * _Color;
    v_Uv = TRANSFORM_UV(a_Uv0.xy, _MainTex);
    LightVertex(position, ObjectToWorldNormal(a_Normal));
}

@fragment
void main() {
    vec4 color = v_Color * texture(_MainTex, v_Uv);
    o_Color = vec4(Shade(color.rgb), color.a * _FadeAlpha);
}
