#!/usr/bin/env bash
# Runs every test of the solution on a fresh machine and ends with one line: "N passed, N failed[, N skipped]".
# Run as root, it first installs the Debian packages the tests need (virtual screen, software OpenGL, X libraries, the font library the level tool's pictures load,
# and the Tiled editor's tmxrasterizer, which checks that the maps open in the editor).
# With no DISPLAY it runs the tests under a virtual screen (xvfb-run).
set -uo pipefail
cd "$(dirname "$0")"

packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libfontconfig1 tiled)

install_missing_packages() {
  local missing=()
  for package in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  echo "Installing: ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  install_missing_packages || { echo "Could not install the packages the tests need." >&2; exit 1; }
fi

results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

# A virtual screen tall enough for the portrait window.
runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  runner=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi

"${runner[@]}" dotnet test LotDrive.slnx --nologo --logger "trx" --results-directory "$results" "$@"
status=$?

passed=0 failed=0 skipped=0
for file in "$results"/*.trx; do
  [ -e "$file" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$file" | head -n 1)
  read_count() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*' || echo 0; }
  total=$(read_count total); executed=$(read_count executed)
  passed=$((passed + $(read_count passed)))
  failed=$((failed + $(read_count failed) + $(read_count error) + $(read_count timeout) + $(read_count aborted)))
  skipped=$((skipped + total - executed))
done

if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  failed=1
  echo "The test run itself failed (build error or crashed test host)." >&2
fi

line="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && line="$line, $skipped skipped"
echo "$line"
exit "$status"
