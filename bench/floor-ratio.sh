#!/usr/bin/env bash
# Frame cost of Hearth against the raw floors: builds bench/Hearth.Stress and temporary copies of the two floors
# (raylib-floor and sdl-floor, from ../shared/bench beside the repository, or FLOORS_DIR), runs the
# three interleaved under a virtual screen for each size, and prints each ratio of Hearth's median frame to the
# faster floor's, then the worst. ROUNDS (default 3) interleaved rounds per size; each program's median of its
# rounds' medians is compared. FRAMES (default 300) frames per run. The virtual screen and every program it started
# are ended when it finishes, fails or is interrupted.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
floors=${FLOORS_DIR:-"$repo/../shared/bench"}
if [ -z "${FLOORS_DIR:-}" ] && [ ! -d "$floors" ] && [ -d "$repo/../../shared/bench" ]; then
  floors="$repo/../../shared/bench" # a worktree one folder deeper than the main checkout
fi
rounds=${ROUNDS:-3}
frames=${FRAMES:-300}
sizes=("0 0" "500 50" "2000 200" "8000 200")

for floor in raylib-floor sdl-floor; do
  [ -f "$floors/$floor/Program.cs" ] || { echo "floor-ratio: $floors/$floor is missing (set FLOORS_DIR)" >&2; exit 2; }
done

source "$repo/bench/processes.sh"
cp -r "$floors/raylib-floor" "$floors/sdl-floor" "$work/"
rm -rf "$work"/*/bin "$work"/*/obj

echo "floor-ratio: building" >&2
(cd "$work/raylib-floor" && dotnet build -c Release -v q -nologo >/dev/null)
(cd "$work/sdl-floor" && dotnet build -c Release -v q -nologo >/dev/null)
dotnet build "$repo/bench/Hearth.Stress/Hearth.Stress.csproj" -c Release -v q -nologo >/dev/null

declare -A programs=(
  [raylib]="$work/raylib-floor/bin/Release/net10.0/raylib-floor.dll"
  [sdl]="$work/sdl-floor/bin/Release/net10.0/sdl-floor.dll"
  [hearth]="$repo/bench/Hearth.Stress/bin/Release/net10.0/Hearth.Stress.dll"
)

# One virtual screen for every run.
unset DISPLAY
virtual_screen 1280x800x24

# Sets ms to the median frame of one run, from the line every program prints. Not run in a subshell, so the
# traps know the program while it runs.
run() {
  HEARTH_AUDIO=off dotnet "${programs[$1]}" $2 $3 "$frames" >"$work/out" 2>/dev/null &
  started+=($!)
  wait "${started[-1]}" || true
  started=("${started[@]:0:${#started[@]}-1}")
  ms=$(sed -n 's/.*median \([0-9.]*\) ms\/frame.*/\1/p' "$work/out" | head -n 1)
}

median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

worst=0
worst_size=""
for size in "${sizes[@]}"; do
  set -- $size
  declare -A results=([raylib]="" [sdl]="" [hearth]="")
  for ((r = 1; r <= rounds; r++)); do
    for name in raylib sdl hearth; do
      run "$name" "$1" "$2"
      [ -n "$ms" ] || { echo "floor-ratio: $name printed no frame time for $1+$2" >&2; exit 1; }
      results[$name]+="$ms "
    done
  done
  raylib=$(median ${results[raylib]})
  sdl=$(median ${results[sdl]})
  hearth=$(median ${results[hearth]})
  ratio=$(awk -v h="$hearth" -v a="$raylib" -v b="$sdl" 'BEGIN { f = (a < b) ? a : b; printf "%.2f", h / f }')
  faster=$(awk -v a="$raylib" -v b="$sdl" 'BEGIN { print (a < b) ? "raylib" : "sdl" }')
  printf '%5s sprites + %3s texts: hearth %7.2f ms, raylib %7.2f ms, sdl %7.2f ms: %sx the faster floor (%s)\n' \
    "$1" "$2" "$hearth" "$raylib" "$sdl" "$ratio" "$faster"
  if awk -v r="$ratio" -v w="$worst" 'BEGIN { exit !(r > w) }'; then
    worst=$ratio
    worst_size="$1+$2"
  fi
done
echo "worst: ${worst}x (${worst_size})"
