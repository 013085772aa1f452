// A ground tile. The red, green and blue of its mask lay three kinds of ground, in that order, over a fourth.
@shader "Orvane/Ground"
@tag RenderType Opaque
@property texture _Mask = black
@instanced color _Color = 1 1 1 1
@instanced color _ColorR = 1 1 1 1
@instanced color _ColorG = 1 1 1 1
@instanced color _ColorB = 1 1 1 1
// Each channel is the grain of one kind: red, green and blue as in the mask, alpha for the ground beneath.
@property texture _MainTex = white
@keywords MAIN_TEXTURE
@include "Lighting.glsl"

VARYING vec4 v_Uv;
flat VARYING mat3 v_Layers;
flat VARYING vec3 v_Base;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    v_Uv = vec4(TRANSFORM_UV(a_Uv0.xy, _Mask), TRANSFORM_UV(a_Uv0.xy, _MainTex));
    v_Base = _Color.rgb;
    v_Layers = mat3(_ColorR.rgb, _ColorG.rgb, _ColorB.rgb);
    LightVertex(position, ObjectToWorldNormal(a_Normal));
}

@fragment
void main() {
    vec3 mask = texture(_Mask, v_Uv.xy).rgb;
#ifdef MAIN_TEXTURE
    vec4 grain = texture(_MainTex, v_Uv.zw);
#else
    vec4 grain = vec4(1);
#endif
    vec3 color = mix(v_Base * grain.a, v_Layers[0] * grain.r, mask.r);
    color = mix(color, v_Layers[1] * grain.g, mask.g);
    color = mix(color, v_Layers[2] * grain.b, mask.b);
    o_Color = vec4(Shade(color), 1);
}
