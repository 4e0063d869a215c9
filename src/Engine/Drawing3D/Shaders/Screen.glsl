// What every full-screen pass starts with, image effects included.
in vec2 uv;
out vec4 result;

uniform sampler2D source;     // the previous pass; to an effect, the lit picture, premultiplied
uniform sampler2D colours;    // surface colour, glow
uniform sampler2D normals;    // world normal and gloss, packed into 0..1
uniform sampler2D distances;  // metres along the view; 0 where there is nothing
uniform vec3 eye, rayCorner, rayAcross, rayUp;
uniform bool supersampled;    // whether neighbouring pixels will be averaged

const float TAU = 6.2831853;

// From the eye through a point of the view; times the distance there, it reaches the surface.
vec3 rayAt(vec2 point) {
  return rayCorner + rayAcross * point.x + rayUp * point.y;
}

vec3 normalAt(ivec2 pixel) {
  return normalize(texelFetch(normals, pixel, 0).xyz * 2.0 - 1.0);
}

// From the eye to the surface in the pixel under a point of the view.
vec3 surfaceAt(vec2 point) {
  vec2 size = vec2(textureSize(distances, 0));
  vec2 pixel = clamp(floor(point * size), vec2(0), size - 1.0);
  return rayAt((pixel + .5) / size) * texelFetch(distances, ivec2(pixel), 0).r;
}

// How much of the view one metre spans, one metre away.
vec2 metreOnView() {
  return 1.0 / vec2(length(rayAcross), length(rayUp));
}

// One of some points spread evenly over the unit disc.
vec2 disc(int index, int count) {
  float angle = float(index) * 2.39996;
  return sqrt((float(index) + .5) / float(count)) * vec2(cos(angle), sin(angle));
}

mat2 turn(float angle) {
  return mat2(cos(angle), sin(angle), -sin(angle), cos(angle));
}

float luma(vec3 colour) {
  return dot(colour, vec3(.3, .59, .11));
}

// Pixels from the edge of the view with its corners rounded; negative outside.
float insideFrame(float radius) {
  vec2 size = vec2(textureSize(source, 0));
  vec2 corner = abs(uv - .5) * size - size / 2.0 + radius;
  return radius - length(max(corner, 0.0)) - min(max(corner.x, corner.y), 0.0);
}
