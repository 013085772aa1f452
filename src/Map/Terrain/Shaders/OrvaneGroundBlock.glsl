// A block of the tile-block terrain. Its first coordinates count cells, and in each cell it repeats the area of the
// atlas that its second coordinates name as (min u, min v, max u, max v).
@shader "Orvane/GroundBlock"
@tag RenderType Opaque
@property texture _MainTex = white
@include "Lighting.glsl"

VARYING vec2 v_Cell;
flat VARYING vec4 v_Area;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    v_Cell = a_Uv0.xy;
    v_Area = a_Uv1;
    LightVertex(position, ObjectToWorldNormal(a_Normal));
}

@fragment
void main() {
    vec2 size = v_Area.zw - v_Area.xy;
    vec2 halfTexel = 0.5 / vec2(textureSize(_MainTex, 0));
    vec2 uv = clamp(v_Area.xy + fract(v_Cell) * size, v_Area.xy + halfTexel, v_Area.zw - halfTexel);
    // The derivatives of the unbroken coordinates keep the seams between cells from taking the smallest mipmap.
    vec3 color = textureGrad(_MainTex, uv, dFdx(v_Cell) * size, dFdy(v_Cell) * size).rgb;
    o_Color = vec4(Shade(color), 1);
}
