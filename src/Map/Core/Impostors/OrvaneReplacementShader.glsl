// Makes a picture opaque wherever an opaque surface covers it, whatever alpha that surface's own shader wrote.
@shader "Orvane/ReplacementShader"
@tag RenderType Opaque
@colormask A
@ztest Always
@zwrite Off

@vertex
void main() {
    gl_Position = WorldToClip(ObjectToWorld(a_Position));
}

@fragment
void main() {
    o_Color = vec4(1.0);
}
